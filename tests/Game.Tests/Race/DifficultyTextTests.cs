using Kerbline.Game.Content;
using Kerbline.Kits.Racing;

namespace Kerbline.Game.Tests.Race;

/// <summary>The difficulty the garage stores for a track is the one the race reads back, "Medium" spelt right.</summary>
public class DifficultyTextTests
{
    [Theory]
    [InlineData(AiDifficulty.Easy, "Easy")]
    [InlineData(AiDifficulty.Meduim, "Medium")]
    [InlineData(AiDifficulty.Hard, "Hard")]
    public void The_stored_text_reads_back_as_the_same_difficulty(AiDifficulty difficulty, string stored)
    {
        Assert.Equal(stored, AiDifficultyTextConverter.ToText(difficulty));
        Assert.Equal(difficulty, RacePreferencesLoader.ParseDifficulty(stored));
    }
}
