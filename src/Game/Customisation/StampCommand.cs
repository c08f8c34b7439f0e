using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Scenario;

namespace Kerbline.Game.Customisation;

/// <summary>
/// The scenario step "stamp screen X Y" (fractions of the window, 0 0 the top left: the pointer goes
/// there and is released, as a click on the car would) or "stamp body U V" (a texture coordinate of the
/// body, 0 0 its bottom left). It needs the decal painter open; "stamp screen" beside the car fails.
/// </summary>
public static class StampCommand
{
    public static bool Run(ScenarioStep step, GameHost host)
    {
        if (!TexturePainter.InAction || TexturePainter.Instance is not { IsDestroyed: false } painter) return false;
        float a = step.FloatArg(1), b = step.FloatArg(2);
        switch (step.Arg(0).ToLowerInvariant())
        {
            case "screen":
                host.Input.MousePosition = new Vector2(a * host.Backend.ScreenWidth, b * host.Backend.ScreenHeight);
                if (!painter.HitTestUVPosition(out _))
                {
                    Log.Warning($"stamp: the pointer at {a} {b} of the screen is not on the car's body");
                    return false;
                }
                painter.DoAction();
                return true;
            case "body":
                painter.DoActionAt(new Vector2(a, b));
                return true;
            default:
                return false;
        }
    }
}
