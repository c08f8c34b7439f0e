using Kerbline.Platform.Audio;

namespace Kerbline.Game.Audio;

/// <summary>
/// Every synthesised sound of the game by name, made on first use and kept for the rest of the run
/// (tests and scenes share them; making a sound is the slow part, playing it is cheap).
/// </summary>
public static class SoundBank
{
    public const string TyreSqueal = "TyreSqueal", Skid = "Skid", Grass = "GrassRoll", Gravel = "GravelRoll", Kerb = "KerbRumble";
    public const string Nitro = "NitroBurn", NitroIgnite = "NitroIgnite", Thud = "Thud", Wind = "Wind";
    public const string Hover = "UiHover", Press = "UiPress";
    public const string MenuMusic = "MenuMusic", RaceMusic = "RaceMusic", RaceNightMusic = "RaceNightMusic";

    /// <summary>The race's music pieces, one picked by chance per race.</summary>
    public static readonly string[] RaceMusicPieces = [RaceMusic, RaceNightMusic];

    private static readonly Lock gate = new();
    private static readonly Dictionary<string, AudioClip> made = [];
    private static readonly Dictionary<string, Lazy<AudioClip>> pending = [];

    private static readonly Dictionary<string, Func<AudioClip>> makers = new()
    {
        [TyreSqueal] = () => EffectSynth.TyreSqueal(TyreSqueal),
        [Skid] = () => EffectSynth.Skid(Skid),
        [Grass] = () => EffectSynth.Grass(Grass),
        [Gravel] = () => EffectSynth.Gravel(Gravel),
        [Kerb] = () => EffectSynth.KerbRumble(Kerb),
        [Nitro] = () => EffectSynth.NitroBurn(Nitro),
        [NitroIgnite] = () => AudioClip.Whoosh(0.6f, 71, NitroIgnite),
        [Thud] = () => EffectSynth.Thud(Thud),
        [Wind] = () => AudioClip.NoiseLoop(3f, 0.05f, 73, Wind),
        [Hover] = () => EffectSynth.HoverTick(Hover),
        [Press] = () => EffectSynth.PressClick(Press),
        [MenuMusic] = () => MusicComposer.Compose(MusicStyle.Menu, MenuMusic),
        [RaceMusic] = () => MusicComposer.Compose(MusicStyle.Race, RaceMusic),
        [RaceNightMusic] = () => MusicComposer.Compose(MusicStyle.RaceNight, RaceNightMusic),
    };

    /// <summary>The sound of that name, or null for a name the game has no sound for.</summary>
    public static AudioClip? Get(string name)
    {
        Lazy<AudioClip>? making;
        lock (gate)
        {
            if (made.TryGetValue(name, out var clip)) return clip;
            if (!makers.TryGetValue(name, out var make)) return null;
            making = Making(name, make);
        }
        // Outside the lock: a sound being made elsewhere is waited for, not made twice.
        var done = making.Value;
        lock (gate) made[name] = done;
        return done;
    }

    /// <summary>
    /// Starts writing the music on a worker thread, so that the garage and the race find it ready
    /// instead of stopping a frame for it (each piece takes a good tenth of a second).
    /// </summary>
    public static void PrepareMusic() => PrepareInBackground([MenuMusic, .. RaceMusicPieces]);

    /// <summary>
    /// Starts making the named sounds on a worker thread, those not made or being made yet: a sound first
    /// asked for mid-race (the first knock, the first nitro) is otherwise made on the game thread in that frame.
    /// </summary>
    public static void PrepareInBackground(params string[] names)
    {
        foreach (var name in names)
        {
            Lazy<AudioClip> making;
            lock (gate)
            {
                if (made.ContainsKey(name) || pending.ContainsKey(name) || !makers.TryGetValue(name, out var make)) continue;
                making = Making(name, make);
            }
            Task.Run(() => _ = making.Value);
        }
    }

    private static Lazy<AudioClip> Making(string name, Func<AudioClip> make)
    {
        if (!pending.TryGetValue(name, out var making))
            pending[name] = making = new Lazy<AudioClip>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        return making;
    }

    /// <summary>One of an engine's loops: low or high in the rev range, on or off the throttle.</summary>
    public static AudioClip Engine(EngineProfile profile, float layerRpm, bool onLoad)
    {
        string name = $"engine-{profile.Name}-{layerRpm:0}-{(onLoad ? "on" : "off")}";
        lock (gate)
        {
            if (made.TryGetValue(name, out var clip)) return clip;
            return made[name] = EngineSynth.Loop(profile, layerRpm, onLoad, name);
        }
    }
}
