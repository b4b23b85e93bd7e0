using Sprout.Engine.Media;

namespace Sprout.App.Activities.Racing;

/// <summary>One question of the racing quiz: two pictures, their voices and the question's voice, and the right side.</summary>
public sealed class RacingQuestion
{
    public enum QuestionAnswer
    {
        LEFT = 0,
        RIGHT = 1,
    }

    public int QuestionID { get; set; }
    public string Question { get; set; } = "";
    public string LeftImagePath { get; set; } = "";
    public string RightImagePath { get; set; } = "";
    public string LeftSoundPath { get; set; } = "";
    public string RightSoundPath { get; set; } = "";
    public string SoundPath { get; set; } = "";
    public QuestionAnswer RightAnswer { get; set; }

    // Loaded from the bundle, not part of the questions file.
    [System.Text.Json.Serialization.JsonIgnore] public Sprite? LeftImage { get; set; }
    [System.Text.Json.Serialization.JsonIgnore] public Sprite? RightImage { get; set; }
    [System.Text.Json.Serialization.JsonIgnore] public AudioClip? QuestionAudio { get; set; }
    [System.Text.Json.Serialization.JsonIgnore] public AudioClip? LeftVoiceAudio { get; set; }
    [System.Text.Json.Serialization.JsonIgnore] public AudioClip? RightVoiceAudio { get; set; }
}
