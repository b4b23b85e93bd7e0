using Sprout.App.Player.Picture;

namespace Sprout.App.Player.DevScenes;

/// <summary>A count-down bar subclass from a demo; nothing creates it.</summary>
public sealed class DemoChildClass : FillBar
{
    public new BindingDatasGame1? controller;

    public float TimeMax { get; set; }

    public override float timeMax => TimeMax;
}
