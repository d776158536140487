namespace FactoryMatch.Game.Factory;

/// <summary>
/// The production line as the floor runs it, reduced to timing: the chassis station makes a car every
/// cycle and is paid for it; the car goes on to the next station if that station is unlocked and idle,
/// else it leaves the line; a station is paid when its car's working cycle ends and passes the car on
/// in the same way. A cycle lasts the station's clip length divided by its speed multiplier.
/// <para>
/// With a chassis cost, every chassis the mould starts takes that much from <see cref="Metal"/>; the
/// mould waits while the stock holds less. Time moves from one finished cycle to the next (never in
/// fixed small steps), so an advance of hours costs one pass per finished car.
/// </para>
/// </summary>
public sealed class LineModel
{
    // A cycle that ends within this many seconds of the earliest one ends with it.
    private const double SameMoment = 1e-9;

    private readonly IReadOnlyList<Buttonclickers> _stations;
    private readonly Func<string, bool> _isUnlocked;
    private readonly Func<int>? _chassisCost;
    private readonly double[] _progress;
    private readonly bool[] _busy;
    private bool _mouldLoaded;

    /// <summary>
    /// A line over <paramref name="stations"/> (the head first, in line order); <paramref name="isUnlocked"/>
    /// says whether a car station takes cars; <paramref name="chassisCost"/>, when given, is the metal
    /// the next chassis takes (read as each one starts); without it the mould never waits.
    /// </summary>
    public LineModel(IReadOnlyList<Buttonclickers> stations, Func<string, bool> isUnlocked, Func<int>? chassisCost = null)
    {
        _stations = stations;
        _isUnlocked = isUnlocked;
        _chassisCost = chassisCost;
        _progress = new double[stations.Count];
        _busy = new bool[stations.Count];
        Finished = new long[stations.Count];
    }

    /// <summary>Cars finished per station so far (the head's count is the chassis made).</summary>
    public long[] Finished { get; }

    /// <summary>The metal stock the mould takes from (only with a chassis cost).</summary>
    public int Metal { get; set; }

    /// <summary>Metal taken by the chassis started so far.</summary>
    public long MetalUsed { get; private set; }

    /// <summary>Metal of the chassis in the mould now (taken, not yet made into a car).</summary>
    public int MetalInMould { get; private set; }

    /// <summary>Money the stations have earned so far.</summary>
    public double Earned { get; private set; }

    /// <summary>Seconds the mould stood still for want of metal.</summary>
    public double WaitingForMetalSeconds { get; private set; }

    /// <summary>The mould would run but the stock holds less than the next chassis takes.</summary>
    public bool WaitingForMetal => _chassisCost is not null && HeadRuns && !_mouldLoaded && Metal < _chassisCost();

    private bool HeadRuns => _stations.Count > 0 && _stations[0] is { } h && (h.buttonunlocked || h.started) && h.animatorspeed > 0f;

    /// <summary>Runs the line for <paramref name="seconds"/>; returns the money earned in them.</summary>
    public double Advance(double seconds)
    {
        double before = Earned;
        double left = seconds;
        while (left > 0)
        {
            LoadMould();
            double next = double.PositiveInfinity;
            for (int k = 0; k < _stations.Count; k++)
            {
                if (Running(k))
                {
                    next = Math.Min(next, (1.0 - _progress[k]) / Rate(k));
                }
            }

            bool waiting = WaitingForMetal;
            double step = Math.Min(next, left);
            if (waiting)
            {
                WaitingForMetalSeconds += step;
            }

            if (next > left + SameMoment)
            {
                for (int k = 0; k < _stations.Count; k++)
                {
                    if (Running(k))
                    {
                        _progress[k] += left * Rate(k);
                    }
                }

                break;
            }

            left = Math.Max(0, left - next);

            // Walk from the end of the line, so a station freed at this moment takes the car passed to it.
            for (int k = _stations.Count - 1; k >= 0; k--)
            {
                if (!Running(k))
                {
                    continue;
                }

                double rate = Rate(k);
                if ((1.0 - _progress[k]) / rate <= next + SameMoment)
                {
                    Complete(k);
                }
                else
                {
                    _progress[k] += next * rate;
                }
            }
        }

        return Earned - before;
    }

    /// <summary>Seconds between two cars reaching station <paramref name="k"/> at the present speeds (infinity when none come).</summary>
    public double IncomingPeriod(int k)
    {
        double period = 0;
        for (int i = 0; i < k && i < _stations.Count; i++)
        {
            Buttonclickers s = _stations[i];
            if (s.animatorspeed <= 0f || (i > 0 && !_isUnlocked(s.Name)))
            {
                return double.PositiveInfinity;
            }

            double cycle = (double)s.ClipSeconds / s.animatorspeed;
            period = i == 0 ? cycle : period * Math.Ceiling((cycle / period) - 1e-9);
        }

        return period;
    }

    /// <summary>The working cycle of station <paramref name="k"/> in seconds at its present speed.</summary>
    public double Cycle(int k)
    {
        Buttonclickers s = _stations[k];
        return s.animatorspeed <= 0f ? double.PositiveInfinity : (double)s.ClipSeconds / s.animatorspeed;
    }

    private bool Running(int k)
    {
        if (k == 0)
        {
            return HeadRuns && (_chassisCost is null || _mouldLoaded);
        }

        return _busy[k] && _stations[k].animatorspeed > 0f;
    }

    private double Rate(int k) => (double)_stations[k].animatorspeed / _stations[k].ClipSeconds;

    private void LoadMould()
    {
        if (_chassisCost is null || _mouldLoaded || !HeadRuns)
        {
            return;
        }

        int cost = Math.Max(0, _chassisCost());
        if (Metal < cost)
        {
            return;
        }

        Metal -= cost;
        MetalUsed += cost;
        MetalInMould = cost;
        _mouldLoaded = true;
        _progress[0] = 0;
    }

    private void Complete(int k)
    {
        Buttonclickers s = _stations[k];
        _progress[k] = 0;
        if (k > 0)
        {
            _busy[k] = false;
        }
        else
        {
            _mouldLoaded = false;
            MetalInMould = 0;
        }

        Finished[k]++;
        Earned += s.Rev?.revenueval ?? 0f;
        int next = k + 1;
        if (next < _stations.Count && _isUnlocked(_stations[next].Name) && !_busy[next] && (k > 0 || Buttonclickers.level1unlock))
        {
            _busy[next] = true;
            _progress[next] = 0;
        }
    }
}
