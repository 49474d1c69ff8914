// The scenery a level stands in has the same members and values as the level's road
// (LevelRoad), member for member: one enumeration under both names, so the two can never drift.
global using EnvironmentEnum = NitroLoop.Game.Levels.Data.LevelRoad;
