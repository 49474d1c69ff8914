using NitroLoop.Engine.Scenes;
using NitroLoop.Game.Frontend;
using NitroLoop.Game.Frontend.Audio;
using NitroLoop.Game.Frontend.Screens;
using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Scenes;

/// <summary>"Party Scene": the party race's join screen, where each device joins and each player picks a car and a colour.</summary>
internal static class PartyScene
{
    public const string Name = GameScenes.PartyScene;

    public static void Build(Scene scene)
    {
        if (PlayerPrefsManager.FirstOpen) PlayerPrefsManager.InitFirstOpen();
        if (AudioManager.Instance is null) AudioManager.Build();
        CheckInternetPopups.Ensure();
        PartyJoinScreen.Build();
    }
}
