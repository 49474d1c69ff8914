using NitroLoop.Engine.Core;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Levels.Generation;

/// <summary>
/// One kind of level-placed bot car, seen without its types: the generator, the export tool and
/// the load-time check walk <see cref="LevelBotKinds.All"/> and treat every kind alike.
/// </summary>
internal interface ILevelBotKind
{
    /// <summary>The level record's array of this kind, as it is named in the level files.</summary>
    string RecordsField { get; }

    /// <summary>Stops the load when a record names an id that the kind's template table lacks.</summary>
    void Check(LevelDataSO data, GameDataManager templates);

    /// <summary>Stops the load when a record's position or rotation is out of range.</summary>
    void CheckPlaces(LevelDataSO data, string level);

    /// <summary>Places every record of the kind under the level; <paramref name="slot"/> makes the placed object.</summary>
    void Place(LevelDataSO data, GameDataManager templates, RaceLevel level, Func<string, Vector3, Vector3, Transform> slot);

    /// <summary>Writes the level's placed bots of this kind into the record, in list order.</summary>
    void Export(RaceLevel level, LevelDataSO data);
}
