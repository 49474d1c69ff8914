using System.Reflection;
using NetArchTest.Rules;
using NitroLoop.Backend;
using NitroLoop.Engine;
using NitroLoop.Game.Scenes;
using TarvelMobileSDK.Bootstrap;

namespace NitroLoop.Architecture.Tests;

/// <summary>
/// Which part of the code may use which: the engine knows no game, the game no window, the race's
/// rules no screen. Each row is a set of types and the namespaces they must not depend on.
/// </summary>
public sealed class LayerRuleTests
{
    private static readonly Assembly Engine = typeof(NitroLoop.Engine.App).Assembly;
    private static readonly Assembly Services = typeof(TarvelMobileSDK.Bootstrap.SDKInitializer).Assembly;
    private static readonly Assembly Game = typeof(NitroLoop.Game.Scenes.GameScenes).Assembly;
    private static readonly Assembly Backend = typeof(NitroLoop.Backend.BackendOptions).Assembly;
    private static readonly Assembly Contracts = typeof(NitroLoop.Contracts.BackendRoutes).Assembly;

    public static TheoryData<string, string, string[]> Rules => new()
    {
        { "engine", "", ["NitroLoop.Game", "TarvelMobileSDK", "NitroLoop.Desktop", "Raylib_cs"] },
        { "services", "", ["NitroLoop.Game", "NitroLoop.Desktop", "Raylib_cs"] },
        { "game", "", ["NitroLoop.Desktop", "NitroLoop.Sandbox", "NitroLoop.Tools", "Raylib_cs"] },
        // The race, the cars and the levels tell the screens and the sounds what happened through
        // the event bus; they never call a screen.
        { "game", "NitroLoop.Game.Race", ["NitroLoop.Game.Frontend"] },
        { "game", "NitroLoop.Game.Vehicles", ["NitroLoop.Game.Frontend"] },
        { "game", "NitroLoop.Game.Levels", ["NitroLoop.Game.Frontend"] },
        { "backend", "", ["NitroLoop.Desktop", "Raylib_cs"] },
        // What the client and the server say to each other depends on neither.
        { "contracts", "", ["NitroLoop.Engine", "NitroLoop.Game", "TarvelMobileSDK", "NitroLoop.Backend", "Microsoft.AspNetCore"] },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_layer_uses_nothing_above_it(string assembly, string inNamespace, string[] forbidden)
    {
        Assembly asm = assembly switch
        {
            "engine" => Engine,
            "services" => Services,
            "game" => Game,
            "backend" => Backend,
            "contracts" => Contracts,
            _ => throw new ArgumentOutOfRangeException(nameof(assembly)),
        };
        PredicateList types = inNamespace.Length == 0 ? Types.InAssembly(asm).That().ResideInNamespace(asm.GetName().Name!.Split('.')[0])
            : Types.InAssembly(asm).That().ResideInNamespace(inNamespace);
        TestResult result = types.ShouldNot().HaveDependencyOnAny(forbidden).GetResult();
        Assert.True(result.IsSuccessful, $"{assembly} {inNamespace}: {string.Join(", ", result.FailingTypeNames ?? [])}");
    }
}
