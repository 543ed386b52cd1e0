namespace DevicePlatform.Ads.Simulation;

/// <summary>
/// The decisions a test network takes for a profile: how long initialisation and loads take, whether a load fills,
/// whether a show fails, how long a full-screen ad counts down, and which made-up ad it shows. The flaky profile draws
/// from a seeded random source, so one seed always gives the same run.
/// </summary>
public sealed class AdSimulation
{
    /// <summary>The answer time of a load in the test and none profiles.</summary>
    public const double TestLatency = 1.0;

    /// <summary>After this long a full-screen ad of the instant profile closes itself.</summary>
    public const double InstantCloseAfter = 0.5;

    private const double TestInitializationDelay = 0.3;
    private const double FlakyFillChance = 0.6;
    private const double FlakyShowFailureChance = 0.2;
    private const double FlakyAssetDropChance = 0.3;

    private readonly Random _random;
    private readonly object _gate = new();
    private readonly Queue<LoadOutcome> _queuedOutcomes = new();
    private readonly Queue<AdCreative> _queuedCreatives = new();
    private int _nextCreative;
    private int _showsToFail;

    public AdSimulation(AdProfile profile, int seed = 0)
    {
        Profile = profile;
        Seed = seed;
        _random = new Random(seed);
    }

    public AdProfile Profile { get; }

    public int Seed { get; }

    /// <summary>Seconds from the initialise call to its completion.</summary>
    public double NextInitializationDelay() => Profile switch
    {
        AdProfile.Instant => 0,
        AdProfile.Flaky => Uniform(0.1, 2.0),
        _ => TestInitializationDelay,
    };

    /// <summary>Makes the next loads answer so, one outcome each, before the profile decides again; for scripted runs and tests.</summary>
    public void QueueOutcomes(params LoadOutcome[] outcomes)
    {
        lock (_gate)
        {
            foreach (var outcome in outcomes)
            {
                _queuedOutcomes.Enqueue(outcome);
            }
        }
    }

    /// <summary>Makes the next filled loads serve these ads, one each, before the usual ones.</summary>
    public void QueueCreatives(params AdCreative[] creatives)
    {
        lock (_gate)
        {
            foreach (var creative in creatives)
            {
                _queuedCreatives.Enqueue(creative);
            }
        }
    }

    public LoadOutcome NextLoad()
    {
        lock (_gate)
        {
            if (_queuedOutcomes.TryDequeue(out var queued))
            {
                return queued;
            }
        }

        return ProfileLoad();
    }

    private LoadOutcome ProfileLoad() => Profile switch
    {
        AdProfile.Instant => new LoadOutcome(0, true),
        AdProfile.None => new LoadOutcome(TestLatency, false),
        AdProfile.Flaky => new LoadOutcome(Uniform(0.2, 3.0), Chance(FlakyFillChance)),
        _ => new LoadOutcome(TestLatency, true),
    };

    /// <summary>Makes the next <paramref name="count"/> shows fail, whatever the profile; for scripted runs and tests.</summary>
    public void FailNextShows(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        lock (_gate)
        {
            _showsToFail += count;
        }
    }

    /// <summary>True when the show that is about to start fails instead.</summary>
    public bool NextShowFails()
    {
        lock (_gate)
        {
            if (_showsToFail > 0)
            {
                _showsToFail--;
                return true;
            }
        }

        return Profile == AdProfile.Flaky && Chance(FlakyShowFailureChance);
    }

    /// <summary>How long a full-screen ad counts down; a rewarded ad grants its reward only when this has run out.</summary>
    public double CountdownSeconds(bool rewarded) => Profile switch
    {
        AdProfile.Instant => InstantCloseAfter,
        _ => rewarded ? 10 : 5,
    };

    /// <summary>After how many seconds a full-screen ad closes itself; null when the user closes it.</summary>
    public double? AutoCloseAfter => Profile == AdProfile.Instant ? InstantCloseAfter : null;

    /// <summary>The next ad to show: the made-up ads in turn, or at random for the flaky profile, which also leaves out optional parts.</summary>
    public AdCreative NextCreative()
    {
        var pool = AdCreatives.All;
        lock (_gate)
        {
            if (_queuedCreatives.TryDequeue(out var queued))
            {
                return queued;
            }

            if (Profile != AdProfile.Flaky)
            {
                return pool[_nextCreative++ % pool.Count];
            }
        }

        var creative = pool[Next(pool.Count)];
        return creative with
        {
            StarRating = Chance(FlakyAssetDropChance) ? null : creative.StarRating,
            Store = Chance(FlakyAssetDropChance) ? null : creative.Store,
            CallToAction = Chance(FlakyAssetDropChance) ? null : creative.CallToAction,
            HasIcon = !Chance(FlakyAssetDropChance),
            HasImage = !Chance(FlakyAssetDropChance),
        };
    }

    private double Uniform(double low, double high)
    {
        lock (_gate)
        {
            return low + (_random.NextDouble() * (high - low));
        }
    }

    private bool Chance(double probability)
    {
        lock (_gate)
        {
            return _random.NextDouble() < probability;
        }
    }

    private int Next(int count)
    {
        lock (_gate)
        {
            return _random.Next(count);
        }
    }
}
