namespace NitroLoop.Game.Levels.Data;

/// <summary>The track template a level races on, five per theme (desert, space, race circuit, neon).</summary>
public enum LevelRoad
{
    Default = 0,
    Track1_desert = 1,
    Track2_desert = 2,
    Track3_desert = 3,
    Track4_desert = 4,
    Track5_desert = 5,
    Track6_space = 6,
    Track7_space = 7,
    Track8_space = 8,
    Track9_space = 9,
    Track10_space = 10,
    Track1_race = 11,
    Track2_race = 12,
    Track3_race = 13,
    Track4_race = 14,
    Track5_race = 15,
    Track6_neon = 16,
    Track7_neon = 17,
    Track8_neon = 18,
    Track9_neon = 19,
    Track10_neon = 20,
}
