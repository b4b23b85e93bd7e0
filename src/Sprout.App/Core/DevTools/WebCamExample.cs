using System.Numerics;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Core.DevTools;

/// <summary>A camera known to the device: its name, whether it faces the user, and how far its picture is turned.</summary>
public sealed record WebCamDevice(string name, bool isFrontFacing, float videoRotationAngle = 0f);

/// <summary>
/// A camera test: the first camera facing the asked way plays into the background picture, turned
/// upright each frame. This desktop has no camera input, so with no camera it says so and does nothing.
/// </summary>
public sealed class WebCamExample : Component
{
    /// <summary>The cameras of this device; none on the desktop.</summary>
    public static IReadOnlyList<WebCamDevice> devices { get; set; } = [];

    public bool camAvailable;
    public WebCamDevice? cameraTexture;
    public Texture? defaultBackground;
    public RawImage? background;
    public object? fit;
    public bool frontFacing;
    public Vector3 rotationVector;

    protected override void Start()
    {
        defaultBackground = background?.texture;
        cameraTexture = devices.FirstOrDefault(d => d.isFrontFacing == frontFacing);
        if (cameraTexture is null)
        {
            Log.Debug("WebCamExample: no camera on this device");
            return;
        }
        camAvailable = true;
    }

    protected override void Update()
    {
        if (!camAvailable || cameraTexture is null || background is null)
            return;
        rotationVector = new Vector3(0, 0, -cameraTexture.videoRotationAngle);
        background.transform.localEulerAngles = rotationVector;
    }
}
