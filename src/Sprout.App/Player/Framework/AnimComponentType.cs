/*
 * Numbers the kinds of action explicitly, so reordering the names changes no value; ActionSequence
 * singles out Anim_User_Drag and Draw_Line_Type for updates on every frame.
 */
namespace Sprout.App.Player.Framework;

/// <summary>The kind of a <see cref="GameAction"/>.</summary>
public enum AnimComponentType
{
    Anim_Transform_Type = 0,
    Anim_Animator_Type = 1,
    Anim_SpriteChange_Type = 2,
    Anim_TextChange_Type = 3,
    Anim_VFX_Type = 4,
    Anim_SoundPlay_Type = 5,
    Anim_Type_Visible = 6,
    GameLogic_Type = 7,
    Anim_DelayTime_type = 8,
    Game_SpawnObj_Type = 9,
    Anim_User_Drag = 10,
    Process_Type = 11,
    Look_At_Type = 12,
    Move_To_Type = 13,
    Draw_Line_Type = 14,
}
