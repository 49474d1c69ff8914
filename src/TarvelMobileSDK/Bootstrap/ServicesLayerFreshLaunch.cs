using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using NitroLoop.Engine.Core;

namespace TarvelMobileSDK.Bootstrap;

/// <summary>Every new app starts with the services layer of a fresh process.</summary>
internal static class ServicesLayerFreshLaunch
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The services layer registers its own reset before any of its state can be touched.")]
    internal static void Register() => FreshLaunch.Register(ServicesLayerState.Reset);
}
