/*
 * Runs timed sequences and delayed calls against the host's clock. Start runs a sequence up to its
 * first wait; after that, Tick checks what each one is waiting for and Advance carries it to its
 * next wait. Stopping and cancelling only set a flag, and Tick removes flagged entries after each
 * of its two passes, so code run by a pass can start, stop or cancel without shifting the list
 * being walked. Switching an object off ends its sequences but leaves its delayed calls pending.
 */
using System.Collections;

namespace Kerbline.Platform;

/// <summary>A running timed sequence; keep it to stop the sequence later.</summary>
public sealed class Coroutine
{
    /// <summary>
    /// The innermost enumerator is on top; the one below continues once it has run out.
    /// </summary>
    internal readonly Stack<IEnumerator> stack = new();
    internal Coroutine(Component owner) => Owner = owner;
    internal Component Owner { get; }
    internal WaitInstruction? waiting;
    internal Coroutine? waitingFor;
    /// <summary>
    /// Each yield sets this to the current frame plus one, which also keeps a sequence started
    /// during Tick from being stepped again in that same pass.
    /// </summary>
    internal long resumeFrame;
    public bool IsDone { get; internal set; }
}

/// <summary>What a sequence may yield. <c>yield return null</c> waits one frame.</summary>
public abstract class WaitInstruction
{
    internal virtual void Begin(Clock clock) { }
    internal abstract bool Ready(Clock clock);
}

public static class Wait
{
    /// <summary>Waits seconds of scaled game time: a time scale of 0 holds it.</summary>
    public static WaitInstruction Seconds(float seconds) => new TimeWait(seconds, realtime: false);
    /// <summary>Waits seconds of real time, whatever the time scale.</summary>
    public static WaitInstruction Realtime(float seconds) => new TimeWait(seconds, realtime: true);
    public static WaitInstruction Until(Func<bool> condition) => new ConditionWait(condition, expected: true);
    public static WaitInstruction While(Func<bool> condition) => new ConditionWait(condition, expected: false);
    public static WaitInstruction Frame => new FrameWait();

    private sealed class TimeWait(float seconds, bool realtime) : WaitInstruction
    {
        /// <summary>
        /// Set when the wait is yielded, not when it is built: 0.5 seconds yielded at time 2.0 is
        /// due at 2.5.
        /// </summary>
        private double due;
        internal override void Begin(Clock clock) => due = (realtime ? clock.UnscaledTime : clock.Time) + seconds;
        // A small tolerance keeps float frame sums from costing a whole extra frame.
        internal override bool Ready(Clock clock) => (realtime ? clock.UnscaledTime : clock.Time) >= due - 1e-6;
    }

    /// <summary>
    /// Polled once per Tick, from the frame after the yield, so a condition that already holds
    /// still costs one frame.
    /// </summary>
    private sealed class ConditionWait(Func<bool> condition, bool expected) : WaitInstruction
    {
        internal override bool Ready(Clock clock) => condition() == expected;
    }

    /// <summary>
    /// Ready at once, because resumeFrame alone supplies the one-frame delay.
    /// </summary>
    private sealed class FrameWait : WaitInstruction
    {
        internal override bool Ready(Clock clock) => true;
    }
}

/// <summary>Runs timed sequences and delayed calls for one host, in the timed-sequence phase of the frame.</summary>
public sealed class Scheduler
{
    private readonly GameHost host;
    private readonly List<Coroutine> routines = [];
    private readonly List<DelayedCall> calls = [];

    internal Scheduler(GameHost host) => this.host = host;

    /// <summary>
    /// Includes sequences already done until the next Tick removes them.
    /// </summary>
    internal int Count => routines.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner);
        co.stack.Push(routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Timed sequence not started: '{owner.GameObject.Name}' is inactive");
            co.IsDone = true;
            return co;
        }
        // Listed before its first step, so a StopAll made from inside that step finds it.
        routines.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine? co)
    {
        if (co == null) return;
        co.IsDone = true;
    }

    internal void StopAll(Component owner)
    {
        foreach (var co in routines)
            if (co.Owner == owner) co.IsDone = true;
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var co in routines)
            if (co.Owner.gameObjectOrNull == go) co.IsDone = true;
    }

    /// <summary>
    /// A negative delay counts as zero, and a repeat rate of zero or less means the call fires
    /// once. Due is in scaled time.
    /// </summary>
    internal void Invoke(Component owner, Action action, float delay, float repeatRate) =>
        calls.Add(new DelayedCall(owner, action, CallName(action), host.Clock.Time + Math.Max(0f, delay), repeatRate));

    /// <summary>The method's own name, also for local functions (whose compiled names are decorated).</summary>
    internal static string CallName(Action action)
    {
        // CancelInvoke and IsInvoking match on this name. With the marker at index 6 and the bar
        // at 13, the slice 9..13 is kept.
        var name = action.Method.Name;
        int start = name.IndexOf("g__", StringComparison.Ordinal);
        if (start < 0) return name;
        int end = name.IndexOf('|', start);
        return end > start ? name[(start + 3)..end] : name;
    }

    internal void CancelInvoke(Component owner, string? name)
    {
        foreach (var call in calls)
            if (call.Owner == owner && (name == null || call.Name == name)) call.Cancelled = true;
    }

    internal bool IsInvoking(Component owner, string? name) =>
        calls.Any(c => !c.Cancelled && c.Owner == owner && (name == null || c.Name == name));

    /// <summary>Resumes every sequence whose wait is over and fires due delayed calls.</summary>
    internal void Tick()
    {
        var clock = host.Clock;
        for (int i = 0; i < routines.Count; i++)
        {
            var co = routines[i];
            if (co.IsDone || co.resumeFrame > clock.FrameCount) continue;
            // A sequence that was stopped or that failed also counts as done, so its waiter goes
            // on.
            if (co.waitingFor != null && !co.waitingFor.IsDone) continue;
            if (co.waiting != null && !co.waiting.Ready(clock)) continue;
            Advance(co);
        }
        routines.RemoveAll(c => c.IsDone);

        // The count is read afresh each round, so a call added by an action with no delay fires in
        // this same pass.
        for (int i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (call.Cancelled || clock.Time < call.Due - 1e-6) continue;
            if (call.Owner.IsDestroyed) { call.Cancelled = true; continue; }
            // Rescheduled or cancelled before the action runs, so the action can cancel its own
            // repeats. The next due time builds on the last one, not on now: due 1.0 at rate 0.5,
            // seen at 2.2, fires once and becomes 1.5, catching up one call per Tick.
            if (call.RepeatRate > 0) call.Due += call.RepeatRate;
            else call.Cancelled = true;
            Lifecycle.Guard(call.Owner, call.Name, call.Action);
        }
        calls.RemoveAll(c => c.Cancelled);
    }

    private void Advance(Coroutine co)
    {
        co.waiting = null;
        co.waitingFor = null;
        while (!co.IsDone)
        {
            if (co.stack.Count == 0) { co.IsDone = true; return; }
            var top = co.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Timed sequence on '{co.Owner.gameObjectOrNull?.Name}' failed", e);
                // A failure in a nested enumerator ends the whole sequence; the outer ones never
                // see the exception.
                co.IsDone = true;
                return;
            }
            if (!moved) { co.stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    co.resumeFrame = host.Clock.FrameCount + 1;
                    return;
                case WaitInstruction w:
                    w.Begin(host.Clock);
                    co.waiting = w;
                    co.resumeFrame = host.Clock.FrameCount + 1;
                    return;
                case Coroutine other:
                    co.waitingFor = other;
                    co.resumeFrame = host.Clock.FrameCount + 1;
                    return;
                case IEnumerator nested:
                    // Nested steps run within the same frame, both on entering and on returning to
                    // the caller.
                    co.stack.Push(nested);
                    continue;
                // An unrecognised value waits one frame, as null does.
                default:
                    co.resumeFrame = host.Clock.FrameCount + 1;
                    return;
            }
        }
    }

    private sealed class DelayedCall(Component owner, Action action, string name, double due, float repeatRate)
    {
        public Component Owner { get; } = owner;
        public Action Action { get; } = action;
        public string Name { get; } = name;
        public double Due { get; set; } = due;
        public float RepeatRate { get; } = repeatRate;
        public bool Cancelled { get; set; }
    }
}
