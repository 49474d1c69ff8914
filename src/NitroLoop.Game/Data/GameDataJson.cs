using System.Text.Json.Serialization;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Levels.Road;
using NitroLoop.Game.Levels.SceneLoading;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.TimeTrial;

namespace NitroLoop.Game.Data;

/// <summary>
/// Compiled-in JSON metadata for the designer records every launch and every headless race reads
/// (the level catalogue and its fifty levels, cars, tracks, rewards, rules). Built by the source
/// generator in the dialect of <see cref="DataJson"/>; its converters and rules still come from
/// those options at run time.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(LevelDataManager))]
[JsonSerializable(typeof(LevelDataSO))]
[JsonSerializable(typeof(CarDataManager))]
[JsonSerializable(typeof(DailyRewardDataManager))]
[JsonSerializable(typeof(CalculatePointsSO))]
[JsonSerializable(typeof(CalculateCoinSO))]
[JsonSerializable(typeof(GameSettingsRecord))]
[JsonSerializable(typeof(GameDataManager))]
[JsonSerializable(typeof(GameSceneManager))]
[JsonSerializable(typeof(DecorationsRatioSO))]
[JsonSerializable(typeof(SkyboxSO))]
[JsonSerializable(typeof(TrackData))]
[JsonSerializable(typeof(CarSpeedSO))]
[JsonSerializable(typeof(LapSO))]
[JsonSerializable(typeof(PlayerStatsSO))]
[JsonSerializable(typeof(TimeTrialMedals))]
internal sealed partial class GameDataJson : JsonSerializerContext;
