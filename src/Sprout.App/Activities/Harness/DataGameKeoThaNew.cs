using System.Numerics;
using Sprout.Engine.Media;

namespace Sprout.App.Activities.Harness;

/// <summary>One round of the prototype drag game: the question, its pieces and its drop zones, by index.</summary>
public sealed class DataGameKeoThaNew
{
    public AudioClip? voiceQues;
    public Sprite? spriteQues;
    public Vector3 localPosQues;
    public List<Vector3> localPosItem = [];
    public List<Sprite?> spriteItem = [];
    public List<string> textItem = [];
    public List<Vector3> localPosVungChon = [];
    public List<Sprite?> spriteVungChon = [];
    public List<string> textVungChon = [];
}
