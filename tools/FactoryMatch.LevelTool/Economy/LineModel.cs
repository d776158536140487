using FactoryMatch.Game.Factory;

namespace FactoryMatch.LevelTool.Economy;

/// <summary>
/// The production line as the floor runs it, reduced to timing: the chassis station makes a car every
/// cycle and is paid for it; the car goes on to the next station if that station is unlocked and idle,
/// else it leaves the line; a station is paid when its car's working cycle ends and passes the car on
/// in the same way. A cycle lasts the station's clip length divided by its speed multiplier.
/// </summary>
public sealed class LineModel(IReadOnlyList<Buttonclickers> stations, Func<string, bool> isUnlocked)
{
    private readonly double[] _progress = new double[stations.Count];
    private readonly bool[] _busy = new bool[stations.Count];

    /// <summary>Cars finished per station so far.</summary>
    public long[] Finished { get; } = new long[stations.Count];

    public void Advance(double dt)
    {
        // Walk from the end of the line so a car passed on in this step starts there next step.
        for (int k = stations.Count - 1; k >= 0; k--)
        {
            Buttonclickers s = stations[k];
            bool running = k == 0 ? s.buttonunlocked || s.started : _busy[k];
            if (!running || s.animatorspeed <= 0f)
            {
                continue;
            }

            float clip = k == 0 ? Buttonclickers.ChassisClipSeconds : Buttonclickers.LineClipSeconds;
            _progress[k] += dt * s.animatorspeed / clip;
            if (_progress[k] < 1.0)
            {
                continue;
            }

            _progress[k] -= 1.0;
            if (k > 0)
            {
                _busy[k] = false;
                _progress[k] = 0;
            }

            Finished[k]++;
            Moneycollected.Money += s.Rev?.revenueval ?? 0f;
            int next = k + 1;
            if (next < stations.Count && isUnlocked(stations[next].Name) && !_busy[next] && (k > 0 || Buttonclickers.level1unlock))
            {
                _busy[next] = true;
                _progress[next] = 0;
            }
        }
    }

    /// <summary>Seconds between two cars reaching station <paramref name="k"/> at the present speeds (infinity when none come).</summary>
    public double IncomingPeriod(int k)
    {
        double period = 0;
        for (int i = 0; i < k && i < stations.Count; i++)
        {
            Buttonclickers s = stations[i];
            if (s.animatorspeed <= 0f || (i > 0 && !isUnlocked(s.Name)))
            {
                return double.PositiveInfinity;
            }

            double cycle = (i == 0 ? Buttonclickers.ChassisClipSeconds : Buttonclickers.LineClipSeconds) / s.animatorspeed;
            period = i == 0 ? cycle : period * Math.Ceiling((cycle / period) - 1e-9);
        }

        return period;
    }

    public double Cycle(int k)
    {
        Buttonclickers s = stations[k];
        return s.animatorspeed <= 0f ? double.PositiveInfinity : (k == 0 ? Buttonclickers.ChassisClipSeconds : Buttonclickers.LineClipSeconds) / s.animatorspeed;
    }
}
