/*
 * Pins down how a type number is read: two digits are challenge and difficulty, so 43 is challenge
 * 4 at difficulty 3, while 1 and 2 are modes without either.
 */
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.Tests.Modes;

public sealed class GameTypesTests
{
    [Theory]
    [InlineData(1, 0, 0, "1", "Arcade")]
    [InlineData(2, 0, 0, "2", "Endless")]
    [InlineData(31, 3, 1, "3", "Bubbles")]
    [InlineData(33, 3, 3, "3", "Bubbles")]
    [InlineData(41, 4, 1, "4", "Bubbles")]
    [InlineData(43, 4, 3, "4", "Bubbles")]
    public void Each_type_names_its_challenge_difficulty_mode_and_scene(int type, int challenge, int difficulty, string mode, string scene)
    {
        Assert.Equal(challenge, GameTypes.ChallengeOf(type));
        Assert.Equal(difficulty, GameTypes.DifficultyOf(type));
        Assert.Equal(mode, GameTypes.ModeOf(type));
        Assert.Equal(scene, GameTypes.SceneOf(type));
        // Types 1 and 2 have challenge 0 and cannot be rebuilt this way.
        if (challenge > 0) Assert.Equal(type, GameTypes.Of(challenge, difficulty));
    }

    [Fact]
    public void The_six_challenges_play_six_eight_and_ten_colours_by_difficulty()
    {
        // Difficulties 1, 2 and 3 give 6, 8 and 10, once for each challenge.
        Assert.Equal([6, 8, 10, 6, 8, 10], GameTypes.Challenges.Select(t => GameTypes.ColorsOf(GameTypes.DifficultyOf(t))));
    }
}
