using NitroLoop.Engine.Paths;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Levels.Generation;

namespace NitroLoop.Game.Tests.Vehicles.Legacy;

public sealed class ParkedBotCheckTests
{
    // A straight road along +Z; lanes reach 4 from the centre line, the walls stand at 6.
    private static readonly VertexPath Road = new([new Vector3(0f, 0f, -100f), new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 100f)], isClosedLoop: false);

    [Theory]
    [InlineData(5f, null)]        // on the kerb
    [InlineData(-4.6f, null)]     // the other kerb
    [InlineData(0f, "0.0")]       // in the middle of the lanes
    [InlineData(4.2f, "4.2")]     // its inner side in the outer lane
    [InlineData(5.5f, "5.5")]     // through the wall
    public void A_parked_bot_must_stand_on_the_kerb(float lateral, string? reported)
    {
        var data = new LevelDataSO { levelName = "Level 9" };
        data.BotFollowStateAssetModels = [new BotFollowStateAssetModel { BotID = BotFollowID.BotFollow1, position = new Vector3(lateral, 0f, 20f) }];

        LevelDataException? error = Record.Exception(() => ParkedBotCheck.Check(data, Road, laneLimit: 4f)) as LevelDataException;

        if (reported is null) Assert.Null(error);
        else
        {
            Assert.NotNull(error);
            Assert.Equal("BotFollowStateAssetModels[0]", error.Entry);
            Assert.Contains($"stands {reported} from the road's centre line", error.Problem);
        }
    }
}
