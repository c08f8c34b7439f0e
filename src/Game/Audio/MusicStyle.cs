namespace Kerbline.Game.Audio;

/// <summary>
/// One piece of the game's music: its tempo, its chords (a root note and the intervals over it, two
/// bars each) and how busy the drums and the arpeggio are. The composer turns it into a stereo loop.
/// </summary>
public sealed record MusicStyle(string Name, float Bpm, (int Root, int[] Intervals)[] Chords, bool FourOnTheFloor,
    bool SixteenthHats, bool Arpeggio, float PadLevel, int Seed)
{
    /// <summary>The garage: relaxed, with open seventh chords and a light beat.</summary>
    public static readonly MusicStyle Menu = new("menu", 100f,
        [(48, [0, 4, 7, 11]), (45, [0, 3, 7, 10]), (41, [0, 4, 7, 11]), (43, [0, 4, 7, 9])],
        FourOnTheFloor: false, SixteenthHats: false, Arpeggio: true, PadLevel: 0.32f, Seed: 5);

    /// <summary>The race: driving minor chords, a kick on every beat and a running arpeggio.</summary>
    public static readonly MusicStyle Race = new("race", 128f,
        [(45, [0, 3, 7]), (41, [0, 4, 7]), (48, [0, 4, 7]), (43, [0, 4, 7])],
        FourOnTheFloor: true, SixteenthHats: true, Arpeggio: true, PadLevel: 0.22f, Seed: 9);

    /// <summary>A second race piece, darker and a little faster, so two races in a row need not sound the same.</summary>
    public static readonly MusicStyle RaceNight = new("race-night", 136f,
        [(40, [0, 3, 7, 10]), (43, [0, 4, 7]), (38, [0, 3, 7]), (45, [0, 3, 7])],
        FourOnTheFloor: true, SixteenthHats: true, Arpeggio: true, PadLevel: 0.2f, Seed: 13);
}
