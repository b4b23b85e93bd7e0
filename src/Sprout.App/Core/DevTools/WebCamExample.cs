using System.Numerics;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Core.DevTools;

/// <summary>
/// A camera test: the first of the machine's cameras facing the asked way plays into the background
/// picture, turned upright each frame. With no such camera it does nothing.
/// </summary>
public sealed class WebCamExample : Component
{
    public bool camAvailable;
    public WebCamTexture? cameraTexture;
    public Texture? defaultBackground;
    public RawImage? background;
    public object? fit;
    public bool frontFacing;
    public Vector3 rotationVector;

    protected override void Start()
    {
        defaultBackground = background?.texture;
        var camera = WebCamTexture.devices.Where(d => d.isFrontFacing == frontFacing).Cast<WebCamDevice?>().FirstOrDefault();
        if (camera is not { } device)
        {
            Log.Debug("WebCamExample: no camera on this device");
            return;
        }
        cameraTexture = new WebCamTexture(device.name);
        cameraTexture.Play();
        if (background is not null)
            background.texture = cameraTexture.texture;
        camAvailable = true;
    }

    protected override void Update()
    {
        if (!camAvailable || cameraTexture is null || background is null)
            return;
        rotationVector = new Vector3(0, 0, -cameraTexture.videoRotationAngle);
        background.transform.localEulerAngles = rotationVector;
    }

    protected override void OnDestroy() => cameraTexture?.Stop();
}
