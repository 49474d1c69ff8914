/*
 * Hands Reset to FreshLaunch through a module initializer, so no start-up code has to call
 * Register itself.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using NitroLoop.Engine.Core;
using NitroLoop.Game.Frontend.Screens;

using NitroLoop.Game.Frontend.Review;

namespace NitroLoop.Game.Frontend;

/// <summary>The front end's process-wide settings, put back to a fresh launch's values for every new app.</summary>
internal static class FrontendProcessState
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game assembly registers its own reset before any of its state can be touched.")]
    internal static void Register() => FreshLaunch.Register(Reset);

    internal static void Reset()
    {
        // Null is a valid value here despite the "null!": the getter of Current then falls back to
        // the ad facade, just as Opener's getter below falls back to the system opener.
        GameAds.Current = null!;
        ExternalLinks.PrivacyUrl = string.Empty;
        ExternalLinks.TermsUrl = string.Empty;
        ExternalLinks.StorePageUrl = string.Empty;
        ExternalLinks.Opener = null!;
        ReviewScreens.OpenOnStart = null;
        CheckInternet.ForgetInstance();
    }
}
