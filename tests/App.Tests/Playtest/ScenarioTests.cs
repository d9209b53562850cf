/*
 * Plays each scenario in Scenario.All at three screen sizes, each size with its own fixed seed,
 * and fails with the runner's result as the message when a play does not pass.
 */
using Funfair.Playtest;

namespace Funfair.App.Tests.Playtest;

/// <summary>The robot's scenarios, played as tests at the three screen shapes the app must fit.</summary>
[Collection("Scenarios")]
public sealed class ScenarioTests
{
    public static TheoryData<string, int, int, int> Plays()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var scenario in Scenario.All)
        {
            data.Add(scenario.Name, 1024, 768, 1);
            data.Add(scenario.Name, 1920, 1080, 2);
            data.Add(scenario.Name, 2520, 1080, 3);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void The_scenario_finishes_with_a_clean_log(string name, int width, int height, int seed)
    {
        var result = ScenarioRunner.Play(Scenario.Named(name)!, new RobotOptions { Width = width, Height = height, Seed = seed });
        Assert.True(result.Passed, result.ToString());
    }
}

/// <summary>
/// Classes in one xUnit collection run one after another, and DisableParallelization keeps them
/// from running beside other collections too.
/// </summary>
[CollectionDefinition("Scenarios", DisableParallelization = true)]
public sealed class ScenarioCollection;
