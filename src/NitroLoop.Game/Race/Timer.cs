using System.Text;
using NitroLoop.Engine.Core;
using NitroLoop.Engine.Time;

namespace NitroLoop.Game.Race;

/// <summary>
/// The race clock: counts from the moment its object first becomes active. Its text is laid out
/// one character per label, and composed as "mm:ss:fff" with a colon after the second and fourth
/// label; 61.5 s reads 01:01:500. The texts are rebuilt when someone reads them, so a headless
/// race does not pay for strings nobody sees.
/// </summary>
public sealed class Timer : Behaviour
{
    public float timer;

    private readonly string[] _labels = new string[7];
    private readonly StringBuilder _pause = new(16);
    private readonly char[] _digits = new char[24];
    private string _pauseText = string.Empty;
    private long _shownMillis = -1;
    private static readonly string[] s_digitTexts = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>One text per character of the time: two minute digits, two second digits, three millisecond digits.</summary>
    public string[] timeListText
    {
        get
        {
            Rebuild();
            return _labels;
        }
    }

    /// <summary>The composed time text.</summary>
    public string pauseText
    {
        get
        {
            Rebuild();
            return _pauseText;
        }
    }

    protected override void Update() => timer += Time.DeltaTime;

    public string ReturnTimeLap(string input) => pauseText;

    public double ReturnUserTimeLap() => timer;

    public void ResetTime() => timer = 0f;

    private void Rebuild()
    {
        long key = RaceClock.Millis(timer);
        if (key == _shownMillis) return;
        _shownMillis = key;
        int m = (int)MathF.Floor(timer / 60f);
        int s = (int)MathF.Floor(timer % 60f);
        int f = (int)MathF.Floor(timer % 1f * 1000f);
        int n = WriteNumber(m, 2, 0);
        n = WriteNumber(s, 2, n);
        n = WriteNumber(f, 3, n);
        _pause.Clear();
        for (int i = 0; i < _labels.Length; i++)
        {
            // With minutes of 100 or more the text is longer than the labels; the labels show its start.
            string text = i < n ? s_digitTexts[_digits[i] - '0'] : string.Empty;
            _labels[i] = text;
            _pause.Append(text);
            if (i == 1 || i == 3) _pause.Append(':');
        }
        _pauseText = _pause.ToString();
    }

    private int WriteNumber(int value, int minDigits, int at)
    {
        int digits = 1;
        for (int v = value; v >= 10; v /= 10) digits++;
        digits = Math.Max(digits, minDigits);
        for (int i = digits - 1; i >= 0; i--)
        {
            _digits[at + i] = (char)('0' + value % 10);
            value /= 10;
        }
        return at + digits;
    }
}
