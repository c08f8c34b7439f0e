using System.Globalization;
using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Garage;

/// <summary>
/// Orbits a displayed car while it is dragged: horizontal drags turn it, vertical drags tilt it. It
/// moves only during a drag and stays where the last step left it. The drags come from presses that
/// land on the car (see <see cref="ShowroomPicking"/>), or from whoever calls <see cref="OnDrag"/>.
/// </summary>
public sealed class RotateCar : Component
{
    public static RotateCar? Instance;

    static RotateCar() => GameHost.HostReset += () => Instance = null;

    public float orbitX, orbitY;

    /// <summary>Kept for the scene author; the pitch is not limited by them.</summary>
    public float minOrbitY = -20f, maxOrbitY = 80f;
    public float orbitXSpeed = 7.5f, orbitYSpeed = 5f;
    public float orbitResetTimer;
    public Quaternion orbitRotation;

    /// <summary>The camera a press is tested from; the main camera when not set.</summary>
    public Camera? viewCamera;

    private bool dragging;
    private Vector2 lastPointer;

    /// <summary>Runs when created: the first one becomes the instance.</summary>
    protected override void Awake()
    {
        if (Instance is not { IsDestroyed: false }) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Runs every frame: turns mouse drags that began on the car into drag events.</summary>
    protected override void Update()
    {
        var pointer = Input.MousePosition;
        if (Input.GetMouseButtonDown(MouseButton.Left))
            dragging = ShowroomPicking.Pick(Host, viewCamera ?? Camera.Main, pointer, GameObject) == PickResult.Model;
        else if (dragging && Input.GetMouseButton(MouseButton.Left) && pointer != lastPointer)
            OnDrag(pointer - lastPointer);
        if (Input.GetMouseButtonUp(MouseButton.Left)) dragging = false;
        lastPointer = pointer;
    }

    /// <summary>One drag step of <paramref name="delta"/> pixels (x right, y as the pointer reports it).</summary>
    public void OnDrag(Vector2 delta)
    {
        Log.Debug("In Drag");
        orbitX += delta.X * orbitXSpeed * 0.02f;
        orbitY -= delta.Y * orbitYSpeed * 0.02f;
        orbitResetTimer = 0f;
        ORBIT();
    }

    public void ORBIT()
    {
        orbitRotation = MathUtil.FromEulerDegrees(orbitY, orbitX, 0f);
        Log.Debug("CarDrage " + orbitX.ToString(CultureInfo.InvariantCulture) + " , " + orbitY.ToString(CultureInfo.InvariantCulture));
        Log.Debug("car in   " + orbitRotation);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, orbitRotation, Time.DeltaTime * 5f);
    }
}
