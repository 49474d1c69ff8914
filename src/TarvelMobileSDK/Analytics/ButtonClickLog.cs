/*
 * Passes the component's screen and button names to GameAnalytics.LogEventButton, whose empty body
 * means a click sends nothing.
 */
using NitroLoop.Engine.Core;

namespace TarvelMobileSDK.Analytics;

/// <summary>Names a button for click logging.</summary>
internal sealed class ButtonClickLog : Behaviour
{
    public string nameScreen = "";
    public string nameButton = "";

    public void LogEventButtonClick() => GameAnalytics.LogEventButton(nameScreen, nameButton);
}
