using System.Diagnostics;
using Kerbline.Platform;

namespace Kerbline.PhysicsBench;

/// <summary>Timestamps either side of the physics world's step inside a frame (it runs at order −100).</summary>
sealed class StepMarks
{
    public long Start, BeforePhysics, AfterPhysics;

    /// <summary>Adds the two marking systems to <paramref name="host"/>.</summary>
    public static StepMarks On(GameHost host)
    {
        var marks = new StepMarks();
        host.AddSystem(new Before(marks));
        host.AddSystem(new After(marks));
        return marks;
    }

    /// <summary>One frame of one fixed step, its times added to <paramref name="into"/> when given.</summary>
    public void Frame(GameHost host, float dt, StepTimes? into)
    {
        Start = Stopwatch.GetTimestamp();
        host.Frame(dt);
        long end = Stopwatch.GetTimestamp();
        into?.Add(Stopwatch.GetElapsedTime(Start, end).TotalMilliseconds, Stopwatch.GetElapsedTime(BeforePhysics, AfterPhysics).TotalMilliseconds);
    }

    /// <summary>Car controllers and other FixedUpdates of the last frame, milliseconds.</summary>
    public double ControllersMs => Stopwatch.GetElapsedTime(Start, BeforePhysics).TotalMilliseconds;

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
