namespace Kerbline.Kits.Racing;

/// <summary>
/// How hard an AI driver pushes, as multipliers on what its car can do: the share of top speed it
/// uses, the share of tyre grip it dares in corners and the share of braking it relies on, plus how
/// far ahead it looks. Easy, medium and hard differ enough to be told apart on any track.
/// </summary>
public readonly record struct DifficultyPace(float TopSpeed, float CornerGrip, float Braking, float LookAhead)
{
    public static DifficultyPace For(AiDifficulty difficulty) => difficulty switch
    {
        AiDifficulty.Easy => new DifficultyPace(0.72f, 0.56f, 0.65f, 1f),
        AiDifficulty.Meduim => new DifficultyPace(0.86f, 0.71f, 0.82f, 1f),
        AiDifficulty.Hard => new DifficultyPace(1.0f, 0.86f, 1.0f, 1f),
        _ => new DifficultyPace(0.86f, 0.71f, 0.82f, 1f),
    };
}
