using Kerbline.Platform.Rendering;

namespace Kerbline.Kits.Racing;

/// <summary>The game's rig of countdown cameras, stepped through once per countdown number.</summary>
public interface ICountdownCameraRig
{
    /// <summary>Shows the rig's next camera and returns it; null once every camera has been shown.</summary>
    Camera? SwitchToNextCamera();

    void DisableAllCountdownCameras();
}
