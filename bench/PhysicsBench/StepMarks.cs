using System.Diagnostics;
using Kerbline.Platform;

/// <summary>Timestamps either side of the physics world's step inside a frame (it runs at order −100).</summary>
sealed class StepMarks
{
    public long Start, BeforePhysics, AfterPhysics;

    public sealed class Before(StepMarks marks) : IHostSystem
    {
        public int Order => -1000;
        public void OnFixedStep(GameHost host, float dt) => marks.BeforePhysics = Stopwatch.GetTimestamp();
    }

    public sealed class After(StepMarks marks) : IHostSystem
    {
        public int Order => 1000;
        public void OnFixedStep(GameHost host, float dt) => marks.AfterPhysics = Stopwatch.GetTimestamp();
    }
}
