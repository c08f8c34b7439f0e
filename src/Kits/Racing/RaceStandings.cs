using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

/// <summary>
/// The order of the race. Finishers come first in the order they finished; the racers still running
/// follow by checkpoints passed and then by distance along the racing line; knocked-out racers come
/// last, the latest knocked out first. Positions are refreshed every fixed step.
/// </summary>
public sealed class RaceStandings : Component
{
    private readonly List<RacerStats> racers = [];
    private RaceCourse? course;
    private int registrations;
    private int finishers;
    private int knockouts;

    /// <summary>The racing line to rank along; found in the scene when unset.</summary>
    public RacingLine? racingLine;

    /// <summary>Every racer, knocked out or not.</summary>
    public int totalRacers;

    /// <summary>Racers not knocked out.</summary>
    public int currentRacers;

    /// <summary>The racers by position, first place first.</summary>
    public IReadOnlyList<RacerStats> Racers => racers;

    /// <summary>The line and gates racers are counted against; built on first use.</summary>
    public RaceCourse? Course
    {
        get
        {
            if (course != null) return course;
            racingLine ??= GameObject.FindObjectOfType<RacingLine>();
            if (racingLine == null) return null;
            return course = RaceCourse.Build(racingLine, GameObject.FindObjectsOfType<Checkpoint>());
        }
    }

    protected override void Awake() => RefreshRacerCount();

    protected override void FixedUpdate() => UpdatePositions();

    /// <summary>Forgets the built course, for when the track's line or checkpoints were replaced.</summary>
    public void RebuildCourse()
    {
        course = null;
        racingLine = null;
    }

    /// <summary>Picks up every racer in the scene, recounts them and refreshes the positions.</summary>
    public void RefreshRacerCount()
    {
        foreach (var r in GameObject.FindObjectsOfType<RacerStats>()) Register(r);
        UpdatePositions();
    }

    /// <summary>The racer in 1-based <paramref name="position"/>, or null past the last one.</summary>
    public RacerStats? GetRacerAtPosition(int position) =>
        position >= 1 && position <= racers.Count ? racers[position - 1] : null;

    internal void Register(RacerStats racer)
    {
        if (racers.Contains(racer)) return;
        racer.RegistrationOrder = ++registrations;
        racers.Add(racer);
        racer.SyncToTrack();
        UpdatePositions();
    }

    internal void Unregister(RacerStats racer)
    {
        if (racers.Remove(racer)) UpdatePositions();
    }

    internal void MarkFinished(RacerStats racer)
    {
        if (racer.FinishOrder == 0) racer.FinishOrder = ++finishers;
        UpdatePositions();
    }

    /// <summary>Sorts the racers and writes each one's <see cref="RacerStats.rank"/>.</summary>
    public void UpdatePositions()
    {
        racers.RemoveAll(r => r.IsDestroyed);
        foreach (var r in racers)
            if (r.knockedOut && r.KnockoutOrder == 0) r.KnockoutOrder = ++knockouts;
        racers.Sort(Compare);
        for (int i = 0; i < racers.Count; i++) racers[i].rank = i + 1;
        totalRacers = racers.Count;
        currentRacers = racers.Count(r => !r.knockedOut);
    }

    private static int Compare(RacerStats a, RacerStats b)
    {
        int group = Group(a).CompareTo(Group(b));
        if (group != 0) return group;
        switch (Group(a))
        {
            case 0:
                return a.FinishOrder.CompareTo(b.FinishOrder);
            case 2:
                return b.KnockoutOrder.CompareTo(a.KnockoutOrder);
        }
        int cp = b.checkpointsPassed.CompareTo(a.checkpointsPassed);
        if (cp != 0) return cp;
        int along = b.LineProgress.CompareTo(a.LineProgress);
        return along != 0 ? along : a.RegistrationOrder.CompareTo(b.RegistrationOrder);
    }

    private static int Group(RacerStats r) => r.knockedOut ? 2 : r.FinishOrder > 0 ? 0 : 1;
}
