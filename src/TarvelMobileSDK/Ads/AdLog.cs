using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;

namespace TarvelMobileSDK.Ads;

/// <summary>
/// The ad debug overlay: which mediation is bound to which line, and the last toast. It removes
/// its own object at creation, so outside a debug build of the scene no toast is ever shown.
/// </summary>
internal sealed class AdLog : Behaviour
{
    private static readonly AppLocal<AdLog?> s_current = new();
    private readonly Dictionary<string, int> _bound = new(StringComparer.Ordinal);

    public string mediation1 = "", mediation2 = "", statusText = "";
    public bool mediation1Visible, mediation2Visible, statusVisible;

    protected override void Awake() => Destroy(GameObject);

    protected override void OnEnable()
    {
        mediation1Visible = mediation2Visible = statusVisible = false;
        s_current.Value = this;
        Debug.Log("Init ADLog Done");
    }

    protected override void OnDestroy()
    {
        if (s_current.Value == this) s_current.Value = null;
    }

    public static void DisplayToast(string msg)
    {
        if (!IsAlive(s_current.Value)) return;
        s_current.Value!.statusText = msg;
        s_current.Value.statusVisible = true;
    }

    public static void ActivateAdList(string source, int index)
    {
        if (!IsAlive(s_current.Value)) return;
        if (index == 1) s_current.Value!.mediation1Visible = true;
        else s_current.Value!.mediation2Visible = true;
        s_current.Value._bound[source] = index;
    }

    public static void ShowMedText(string source, string message)
    {
        if (!IsAlive(s_current.Value) || !s_current.Value!._bound.TryGetValue(source, out int index)) return;
        if (index == 1) s_current.Value.mediation1 = message;
        else s_current.Value.mediation2 = message;
    }
}
