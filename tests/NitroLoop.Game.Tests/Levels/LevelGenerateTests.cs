/*
 * Covers how the generator picks a level, builds its objects and refuses broken tables, and how
 * the sky is chosen. Most tests prepare a LevelFixture, store the current level, call Generate and
 * read the result from the component lists of the built level. The sky tests leave the generator
 * out and call ChangeSkybox directly. Since the stored level number decides what gets built or
 * drawn, it is set before either call.
 */
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Levels.Generation;
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Tests.Levels;

public sealed class LevelGenerateTests
{
    private static App NewApp() => new(new AppOptions { InMemoryPrefs = true, Seed = 1, RethrowHookExceptions = true });

    /// <summary>
    /// With two levels in the catalogue, 2 is the first index past the end, 7 lies well past it and
    /// -1 lies below it.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_stored_level_outside_the_catalogue_builds_level_0_and_stores_0(int stored)
    {
        using App app = NewApp();
        // The levels differ in their number of decorations, one against two, so the count at the
        // end shows which was built.
        LevelDataSO first = LevelFixture.Level(Decoration.Cone), second = LevelFixture.Level(Decoration.Ball, Decoration.Ball);
        var fixture = new LevelFixture().WithLevels(first, second);
        PlayerPrefsManager.CurrentLevel = stored;

        LevelGenerate g = fixture.Generate();

        Assert.Equal(0, PlayerPrefsManager.CurrentLevel);
        Assert.Same(first, PlayerPrefsManager.currentLevelData);
        Assert.Same(first, g.levelDataSO);
        Assert.Single(g.level!.decorations);
    }

    [Fact]
    public void Building_a_level_past_the_highest_raises_the_highest_and_puts_the_level_under_one_container()
    {
        using App app = NewApp();
        var fixture = new LevelFixture().WithLevels(LevelFixture.Level(), LevelFixture.Level(Decoration.Cone));
        // Index 1 gets road index 1 + 1 % 20 = 2 from the fixture, which is why the scenery
        // numbered 2 is expected below.
        PlayerPrefsManager.CurrentLevel = 1;

        LevelGenerate g = fixture.Generate();

        Assert.Equal(1, PlayerPrefsManager.HighestLevelIndex);
        // Single fails on a second child too, so nothing may be left loose beside the container.
        Transform container = Assert.Single(Enumerable.Range(0, g.Transform.ChildCount).Select(g.Transform.GetChild));
        Assert.Equal("Level Data", container.GameObject.Name);
        Assert.Same(g.level, container.GetComponent<RaceLevel>());
        Assert.NotNull(g.RoadPath);
        // The scenery of the level's track stands at the origin, outside the container.
        Assert.Equal("Scenery 2", g.environment!.Name);
        Assert.Null(g.environment.Transform.Parent);
    }

    /// <summary>
    /// The range covers list indexes and includes both ends: 3 to 5 shows 3, 4 and 5, plus the
    /// start decoration at 0 and the nitro at 7. A maximum past the list is allowed, so 6 to 9 adds
    /// only 6. Equal ends, as in 2 to 2 or 0 to 0, show everything.
    /// </summary>
    [Theory]
    [InlineData(2, 2, "0,1,2,3,4,5,6,7")]
    [InlineData(3, 5, "0,3,4,5,7")]
    [InlineData(0, 0, "0,1,2,3,4,5,6,7")]
    [InlineData(6, 9, "0,6,7")]
    public void Decorations_show_by_the_level_range_and_nitro_always(int min, int max, string shown)
    {
        using App app = NewApp();
        // The order matters, as the expected strings are indexes into this array: StartDecor is 0
        // and Nitro is 7.
        Decoration[] kinds = [Decoration.StartDecor, Decoration.Cone, Decoration.Ball, Decoration.SawBlade, Decoration.Trap, Decoration.WoodBox, Decoration.GasTank, Decoration.Nitro];
        var fixture = new LevelFixture().WithLevels(LevelFixture.Level(kinds));
        fixture.Ratio._decorLevelVariables[0] = new DecorLevelVariable { MinValue = min, MaxValue = max };

        RaceLevel level = fixture.Generate().level!;

        // Visibility is read from the template instance, the first child; a hidden decoration
        // still keeps its place in the list, so the indexes stay in step.
        string visible = string.Join(",", level.decorations.Select((d, i) => (d, i)).Where(x => x.d.Transform.GetChild(0).GameObject.ActiveSelf).Select(x => x.i));
        Assert.Equal(shown, visible);
    }

    /// <summary>
    /// Numbering restarts for each list, so all three kinds of bot have their own "Bot car 0" and a
    /// name alone does not identify a bot.
    /// </summary>
    [Fact]
    public void Created_objects_are_numbered_from_0_within_each_kind()
    {
        using App app = NewApp();
        LevelDataSO data = LevelFixture.Level(Decoration.Cone, Decoration.Ball, Decoration.Nitro);
        // The first record keeps its default kind and the second sets one, so the check on index 1
        // shows that kinds are not shared between records.
        data.LevelRoadAssetModels = [new(), new() { roadType = RoadEnum.RoadTemplate3 }];
        data.botCwStateAssetModels = [new() { BotID = BotChaseWaitID.BotChaseWait1 }, new() { BotID = BotChaseWaitID.BotChaseWait2 }];
        data.BotFollowStateAssetModels = [new() { BotID = BotFollowID.BotFollow3 }];
        data.BotStupidStateAssetModels = [new(), new(), new() { BotID = BotStupidID.BotStupid1 }];
        var fixture = new LevelFixture().WithLevels(data);

        RaceLevel level = fixture.Generate().level!;

        Assert.Equal(["Decorate 0", "Decorate 1", "Decorate 2"], level.decorations.Select(c => c.GameObject.Name));
        Assert.Equal(["Level road 0", "Level road 1"], level.LevelRoadComponentList.Select(c => c.GameObject.Name));
        Assert.Equal(["Bot car 0", "Bot car 1"], level.BotCWComponentList.Select(c => c.GameObject.Name));
        Assert.Equal(["Bot car 0"], level.BotFollowComponentList.Select(c => c.GameObject.Name));
        Assert.Equal(["Bot car 0", "Bot car 1", "Bot car 2"], level.BotStupidComponentList.Select(c => c.GameObject.Name));
        // Each carries its record's kind and the template of that kind as its child.
        Assert.Equal(RoadEnum.RoadTemplate3, level.LevelRoadComponentList[1].assetType);
        Assert.Equal(BotFollowID.BotFollow3, level.BotFollowComponentList[0].BotFollowID);
        Assert.Equal("Chase BotChaseWait2", level.BotCWComponentList[1].Transform.GetChild(0).GameObject.Name);
        Assert.Equal("Decor Ball", level.decorations[1].Transform.GetChild(0).GameObject.Name);
    }

    /// <summary>
    /// The cases sit on both sides of changes: 4 gives combo 0 and 5 gives combo 1. Steps of five
    /// do not hold throughout, as 40 gives 2 and 41 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(10, 2)]
    [InlineData(15, 3)]
    [InlineData(30, 0)]
    [InlineData(40, 2)]
    [InlineData(41, 1)]
    [InlineData(49, 3)]
    public void The_sky_follows_the_level_lists(int levelIndex, int combo)
    {
        using App app = NewApp();
        var sky = new SkyboxSO { combos = SkyboxSO.DefaultCombos() };
        PlayerPrefsManager.CurrentLevel = levelIndex;

        sky.ChangeSkybox();

        Assert.Equal(combo, sky.SelectedCombo);
        Assert.Same(sky.combos[combo].skybox, RenderSettings.Skybox);
    }

    [Fact]
    public void A_level_number_in_no_list_gets_a_random_sky()
    {
        using App app = NewApp();
        var sky = new SkyboxSO { combos = SkyboxSO.DefaultCombos() };
        // One past the last index of a catalogue of 50 levels.
        PlayerPrefsManager.CurrentLevel = 50;
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            sky.ChangeSkybox();
            Assert.Same(sky.combos[sky.SelectedCombo].skybox, RenderSettings.Skybox);
            seen.Add(sky.SelectedCombo);
        }
        // Asks for three different combos rather than all of them, so a combo that happens not to
        // be drawn does not fail the test.
        Assert.True(seen.Count >= 3, $"only combos {string.Join(",", seen)} in 40 draws");
    }

    /// <summary>
    /// Each row has the fault to set up and the parts the message must contain. Levels are named
    /// from 1 but entries from 0, so "Level 2" goes with _decorLevelVariables[1].
    /// </summary>
    public static TheoryData<string, string[]> BrokenLevels() => new()
    {
        { "decoration", ["Level 1", "decorations[1]", "WoodTrap"] },
        { "follow bot", ["Level 1", "BotFollowStateAssetModels[0]", "BotFollow2"] },
        { "ratio", ["Level 2", "_decorLevelVariables[1]"] },
        { "catalogue", ["Level 1", "no record for level index 0"] },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_level_the_tables_cannot_build_stops_the_load_naming_the_level_and_entry(string fault, string[] named)
    {
        using App app = NewApp();
        var fixture = new LevelFixture();
        LevelDataSO data = LevelFixture.Level(Decoration.Cone, Decoration.WoodTrap);
        data.BotFollowStateAssetModels = [new() { BotID = BotFollowID.BotFollow2 }];
        // "catalogue" has no case on purpose of the setup: without WithLevels the catalogue stays
        // empty and index 0 has no record.
        switch (fault)
        {
            case "decoration":
                fixture.WithLevels(data).Templates.decorationTemplateDictionary.Remove(Decoration.WoodTrap);
                break;
            case "follow bot":
                fixture.WithLevels(data).Templates.botFollowTemplateDictionary.Remove(BotFollowID.BotFollow2);
                break;
            case "ratio":
                // A sound level goes first, which puts the broken one at index 1, where its ratio
                // entry is then removed.
                fixture.WithLevels(LevelFixture.Level(), data).Ratio._decorLevelVariables.RemoveAt(1);
                PlayerPrefsManager.CurrentLevel = 1;
                break;
        }

        var e = Assert.Throws<LevelDataException>(() => fixture.Generate());

        foreach (string part in named) Assert.Contains(part, e.Message, StringComparison.Ordinal);
        // The load must stop before the container is created, so no half-built level is left in
        // the scene.
        Assert.Null(GameObject.Find("Level Data"));
    }
}
