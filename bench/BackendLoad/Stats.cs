/*
 * Collects latencies and outcomes from requests that finish concurrently, then prints them as one
 * summary line. Answered and failed requests both enter the latency figures, and the latency list
 * doubles as the lock for recording and printing.
 */
using System.Globalization;

namespace NitroLoop.BackendLoad;

/// <summary>Latencies and outcomes of one phase of the run.</summary>
internal sealed class Stats(string name)
{
    private readonly List<double> _ms = [];
    private readonly Dictionary<string, int> _outcomes = [];

    public int Errors { get; private set; }

    public void Add(TimeSpan took, int status, int expected)
    {
        lock (_ms)
        {
            _ms.Add(took.TotalMilliseconds);
            string key = status.ToString(CultureInfo.InvariantCulture);
            _outcomes[key] = _outcomes.GetValueOrDefault(key) + 1;
            // The caller decides what success is: the large-body phase expects 413, so a 200 there
            // is an error.
            if (status != expected) Errors++;
        }
    }

    public void Fail(TimeSpan took, Exception e)
    {
        lock (_ms)
        {
            _ms.Add(took.TotalMilliseconds);
            string key = e.GetType().Name;
            _outcomes[key] = _outcomes.GetValueOrDefault(key) + 1;
            Errors++;
        }
    }

    public void Print(TimeSpan elapsed)
    {
        lock (_ms)
        {
            _ms.Sort();
            // Nearest-rank percentile, which relies on the sort above: with 10 samples, P(0.50)
            // reads index 5 - 1 = 4.
            double P(double q) => _ms.Count == 0 ? 0 : _ms[Math.Min(_ms.Count - 1, (int)Math.Ceiling(q * _ms.Count) - 1)];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name}: {_ms.Count} requests in {elapsed.TotalSeconds:F1} s = {_ms.Count / elapsed.TotalSeconds:F0}/s, errors {Errors}, " +
                $"p50 {P(0.50):F2} ms, p99 {P(0.99):F2} ms, max {P(1):F2} ms; outcomes {string.Join(", ", _outcomes.Select(kv => $"{kv.Key}×{kv.Value}"))}"));
        }
    }
}
