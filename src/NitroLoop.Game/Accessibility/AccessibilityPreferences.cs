using System.Text.Json;
using NitroLoop.Engine.Storage;
using NitroLoop.Engine.UI;

namespace NitroLoop.Game.Accessibility;

/// <summary>
/// The Accessibility page's settings, in the progress store. Every one defaults to the game as
/// its rules describe it (100 % text, the standard colours, full motion, a press per nitro
/// charge, no driving help, the standard stick response), and a value that makes no sense reads
/// as its default. They are read where they act, each frame or at each change, so a change on
/// the page applies at once; <see cref="Revision"/> moves with every change, for what keeps a copy.
/// </summary>
public static class AccessibilityPreferences
{
    public const string TextScaleKey = "AccessTextScale";
    public const string SafePaletteKey = "AccessSafePalette";
    public const string ReducedMotionKey = "AccessReducedMotion";
    public const string NitroModeKey = "AccessNitroMode";
    public const string AutoAccelerateKey = "AccessAutoAccelerate";
    public const string SteeringAssistKey = "AccessSteeringAssist";
    public const string PadTuningKey = "AccessPadTuning";
    public const string RevisionKey = "AccessRevision";

    /// <summary>Text sizes offered, over the UI scale.</summary>
    public static readonly float[] TextScales = [1f, 1.15f, 1.3f, 1.5f];

    public static int Revision => PlayerPrefs.GetInt(RevisionKey, 0);

    public static float TextScale
    {
        get => PlayerPrefs.GetFloat(TextScaleKey, 1f) is var s && float.IsFinite(s) && s >= UiSystem.MinTextScale && s <= UiSystem.MaxTextScale ? s : 1f;
        set => Set(() => PlayerPrefs.SetFloat(TextScaleKey, Math.Clamp(float.IsFinite(value) ? value : 1f, UiSystem.MinTextScale, UiSystem.MaxTextScale)));
    }

    /// <summary>The colour-blind-safe cue colours in place of the standard ones.</summary>
    public static bool SafePalette
    {
        get => PlayerPrefs.GetInt(SafePaletteKey, 0) == 1;
        set => Set(() => PlayerPrefs.SetInt(SafePaletteKey, value ? 1 : 0));
    }

    /// <summary>No field-of-view swing on nitro, no camera shake, fewer speed lines, nothing flashing.</summary>
    public static bool ReducedMotion
    {
        get => PlayerPrefs.GetInt(ReducedMotionKey, 0) == 1;
        set => Set(() => PlayerPrefs.SetInt(ReducedMotionKey, value ? 1 : 0));
    }

    public static NitroMode Nitro
    {
        get => PlayerPrefs.GetInt(NitroModeKey, 0) is var m && Enum.IsDefined((NitroMode)m) ? (NitroMode)m : NitroMode.Press;
        set => Set(() => PlayerPrefs.SetInt(NitroModeKey, Enum.IsDefined(value) ? (int)value : 0));
    }

    /// <summary>Direct control accelerates without the accelerate control; braking still brakes and reverses.</summary>
    public static bool AutoAccelerate
    {
        get => PlayerPrefs.GetInt(AutoAccelerateKey, 0) == 1;
        set => Set(() => PlayerPrefs.SetInt(AutoAccelerateKey, value ? 1 : 0));
    }

    /// <summary>Direct control keeps the car along the road in its lane where the player does not steer.</summary>
    public static bool SteeringAssist
    {
        get => PlayerPrefs.GetInt(SteeringAssistKey, 0) == 1;
        set => Set(() => PlayerPrefs.SetInt(SteeringAssistKey, value ? 1 : 0));
    }

    /// <summary>The tuning of the pad with this name (the game's own for a pad never tuned).</summary>
    public static PadTuning Pad(string? padName)
    {
        Dictionary<string, float[]> all = ReadPads();
        return all.TryGetValue(padName ?? "", out float[]? v) && v.Length == 2 ? new PadTuning(v[0], v[1]).Clamped() : PadTuning.Default;
    }

    public static void SetPad(string? padName, PadTuning tuning)
    {
        Dictionary<string, float[]> all = ReadPads();
        PadTuning t = tuning.Clamped();
        all[padName ?? ""] = [t.DeadZone, t.Sensitivity];
        Set(() => PlayerPrefs.SetString(PadTuningKey, JsonSerializer.Serialize(all)));
    }

    private static Dictionary<string, float[]> ReadPads()
    {
        string text = PlayerPrefs.GetString(PadTuningKey, "");
        if (text.Length == 0) return [];
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, float[]>>(text) ?? [];
        }
        catch (JsonException)
        {
            // A damaged entry loses the pads' tuning, not the game.
            return [];
        }
    }

    /// <summary>Puts the stored text size on the UI at once.</summary>
    public static void Apply(UiSystem ui) => ui.TextScale = TextScale;

    // The value and the revision go to the store together.
    private static void Set(Action write) => PlayerPrefs.Transaction(() =>
    {
        write();
        PlayerPrefs.SetInt(RevisionKey, Revision + 1);
    });
}
