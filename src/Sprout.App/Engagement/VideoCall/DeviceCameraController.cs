using System.Numerics;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Engagement.VideoCall;

/// <summary>
/// The child's own face in a corner of the call: the first camera that faces the user, live in
/// <see cref="image"/>. Without a camera the frame keeps its empty look.
/// </summary>
public sealed class DeviceCameraController : Component
{
    /// <summary>Below this width the camera has not told its real picture size yet.</summary>
    public const int ReadyWidth = 100;

    public RawImage image = null!;

    /// <summary>What the frame shows while no picture comes: hidden once the camera gives one.</summary>
    public GameObject? noCamera;

    public WebCamDevice? frontCameraDevice;
    public WebCamTexture? frontCameraTexture;
    public WebCamDevice? activeCameraDevice;
    public WebCamTexture? activeCameraTexture;
    public Vector3 rotationVector = Vector3.Zero;

    protected override void Start()
    {
        var devices = WebCamTexture.devices;
        if (devices.Count == 0)
        {
            Log.Info("No devices cameras found");
            return;
        }
        var front = devices.Where(d => d.isFrontFacing).Cast<WebCamDevice?>().FirstOrDefault();
        if (front is not { } device)
            return;
        frontCameraDevice = device;
        frontCameraTexture = new WebCamTexture(device.name) { trilinear = true };
        SetActiveCamera(frontCameraTexture);
    }

    public void SetActiveCamera(WebCamTexture cameraToUse)
    {
        activeCameraTexture?.Stop();
        activeCameraTexture = cameraToUse;
        activeCameraDevice = WebCamTexture.devices.Where(d => d.name == cameraToUse.deviceName).Cast<WebCamDevice?>().FirstOrDefault();
        image.texture = cameraToUse.texture;
        cameraToUse.Play();
    }

    protected override void Update()
    {
        if (activeCameraTexture is not { } camera)
            return;
        if (camera.width < ReadyWidth)
        {
            if (camera.isPlaying)
                Log.Debug("Still waiting another frame for correct info...");
            return;
        }
        noCamera?.SetActive(false);
        rotationVector.Z = -camera.videoRotationAngle;
        image.rectTransform.localEulerAngles = rotationVector;
    }

    protected override void OnDestroy()
    {
        activeCameraTexture?.Stop();
        activeCameraTexture?.texture.Release();
    }
}
