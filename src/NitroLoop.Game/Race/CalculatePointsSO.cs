using NitroLoop.Engine.Core;
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Race;

/// <summary>Ranking points by finishing position, rank drops by level band, and the leaderboard rows around the player.</summary>
internal sealed class CalculatePointsSO : SingletonDataAsset<CalculatePointsSO>
{
    public const int RowCount = 20;
    public const int PlayerRow = 2;

    public PointBasePosition[] pointBasePosition = [];
    public PointsRatio[] pointsRatioBaseLevel = [];
    public int currentPlusPoint;
    public int currentDivPoint;

    /// <summary>Points of the first entry whose threshold is above <paramref name="pos"/>, else the last entry's.</summary>
    public int GetPointBasePosition(int pos)
    {
        if (pointBasePosition.Length == 0) return 0;
        foreach (PointBasePosition entry in pointBasePosition)
            if (entry.position > pos) return entry.value;
        return pointBasePosition[^1].value;
    }

    /// <summary>
    /// Walks the bands in order drawing one candidate at each, and answers the draw made at the first
    /// band whose max is above <paramref name="level"/> (or at the last band).
    /// </summary>
    public int GetRankBaseLevel(int level)
    {
        if (pointsRatioBaseLevel.Length == 0) return 0;
        int drawn = 0;
        foreach (PointsRatio band in pointsRatioBaseLevel)
        {
            // A band without candidates gives 0 rather than failing the finish.
            drawn = band.value.Length > 0 ? band.value[Random.Range(0, band.value.Length)] : 0;
            if (band.max > level) break;
        }
        return drawn;
    }

    /// <summary>Lowers the rank by a draw from the finished-race band and rebuilds the rows around the player.</summary>
    public void GetPointLevel(int position)
    {
        PlayerPrefsManager.CurrentRank -= GetRankBaseLevel(PlayerPrefsManager.LevelHasPass);
        GenerateRows();
    }

    public void InitRankAndPosition()
    {
        PlayerPrefsManager.RankArr = new int[RowCount];
        PlayerPrefsManager.PointRankArr = new int[RowCount];
        PlayerPrefsManager.CurrentRank = 10000;
        PlayerPrefsManager.CurrentPoint = 0;
        GenerateRows();
    }

    private void GenerateRows()
    {
        currentPlusPoint = 100;
        currentDivPoint = 50;
        int rank = PlayerPrefsManager.CurrentRank;
        var ranks = new int[RowCount];
        var points = new int[RowCount];
        for (int i = 0; i < RowCount; i++)
        {
            int p = PlayerPrefsManager.CurrentPoint;
            if (i < PlayerRow)
            {
                ranks[i] = rank - (PlayerRow - i);
                currentPlusPoint = Math.Max(0, currentPlusPoint - Random.Range(0, 10));
                points[i] = p + currentPlusPoint;
            }
            else if (i == PlayerRow)
            {
                ranks[i] = rank;
                points[i] = p;
            }
            else
            {
                ranks[i] = rank + (i - PlayerRow);
                currentDivPoint += Random.Range(0, 10);
                points[i] = Math.Max(0, p - currentDivPoint);
            }
        }
        PlayerPrefsManager.RankArr = ranks;
        PlayerPrefsManager.PointRankArr = points;
    }
}
