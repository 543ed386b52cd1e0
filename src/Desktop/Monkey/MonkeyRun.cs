using App.Scene.Pages;
using Desktop.Automation;
using DevicePlatform.Ads.FirstNetwork;
using GameHost;
using GameHost.Logging;
using GameHost.Scene;

namespace Desktop.Monkey;

/// <summary>
/// Drives the app with random real actions from a seed: taps at the centre of what can be tapped now, the back key,
/// two-finger taps and waits. After every step it checks that nothing wrote an error, that the visible pages are one
/// chain, and that every install under way is heading for its result popup; now and then, and at the end, it walks to
/// the main menu to show that the main menu can still be reached. The first violation ends the run.
/// </summary>
internal sealed class MonkeyRun
{
    // About one step in this many is followed by the walk to the main menu, so most walks start deep in the app.
    private const int WalkHomeOneIn = 25;

    private const int AppControlWeight = 6;

    // Taps on these would end the app (declining the policy quits it), which would end the run instead of testing it.
    private static readonly string[] s_leavesTheApp = ["PrivacyPolicyScreen/cancelBtn"];

    private readonly Host _host;
    private readonly IFrameDriver _frames;
    private readonly MonkeyPlan _plan;
    private readonly TextWriter _output;
    private readonly TextWriter _error;
    private readonly ScriptedClicks _clicks;
    private readonly Random _random;
    private readonly HashSet<string> _pagesVisited = [];
    private int _step;

    public MonkeyRun(Host host, IFrameDriver frames, MonkeyPlan plan, TextWriter output, TextWriter error)
    {
        _host = host;
        _frames = frames;
        _plan = plan;
        _output = output;
        _error = error;
        _clicks = ScriptedClicks.Install(host);
        _random = new Random(plan.Seed);
    }

    /// <summary>Runs the plan; 0 when every invariant held, 1 at the first violation.</summary>
    public int Run()
    {
        using var log = _host.Log.Capture();

        // Until the first frame every page of a new scene is still active; the pages that start hidden hide then.
        _frames.RunFrame(IFrameDriver.NoSleep);
        var pages = new PageChain(_host);
        var installs = new InstallWatch(AppObjects.Named(_host, SavingPage.Name), AppObjects.Named(_host, SaveResultPage.Name));
        var hands = new MonkeyHands(_host, _frames, _clicks, () => installs.Observe(_host.Time.Time, _step));
        var home = new WayHome(_host, hands, pages, Targets);
        var errorsSeen = 0;
        string? violation = null;
        try
        {
            for (_step = 1; _step <= _plan.Steps; _step++)
            {
                Act(hands);
                Check(pages, log, ref errorsSeen);
                if (_random.Next(WalkHomeOneIn) == 0 || _step == _plan.Steps)
                {
                    home.Walk();
                    Check(pages, log, ref errorsSeen);
                }
            }

            _step = _plan.Steps;
        }
        catch (MonkeyViolation v)
        {
            violation = v.Message;
        }

        _output.WriteLine(
            $"monkey: seed {_plan.Seed}: {_step} steps, {_pagesVisited.Count} pages visited, installs {installs.Started} started and {installs.Finished} finished, {(violation is null ? 0 : 1)} violations");
        if (violation is null)
        {
            return 0;
        }

        var message = $"monkey seed {_plan.Seed}, step {_step}: {violation}";
        _host.Log.Error($"Monkey stopped: {message}");
        _error.WriteLine($"error: {message}");
        _error.WriteLine("the latest actions:");
        foreach (var action in hands.Latest)
        {
            _error.WriteLine($"  {action}");
        }

        return 1;
    }

    private void Act(MonkeyHands hands)
    {
        var roll = _random.Next(100);
        if (roll < 22)
        {
            // Mostly short pauses; now and then one long enough for an ad's countdown or the pacing of interstitials.
            hands.Wait(_random.Next(5) == 0 ? 2 + (_random.NextDouble() * 10) : 0.1 + (_random.NextDouble() * 1.4));
            return;
        }

        if (roll < 34)
        {
            hands.Back();
            return;
        }

        var targets = Targets();
        if (targets.Count == 0)
        {
            hands.Wait(0.5);
            return;
        }

        var target = Pick(targets);
        if (roll < 40)
        {
            hands.TwoFingerTap(target);
        }
        else
        {
            hands.Tap(target);
        }
    }

    /// <summary>
    /// A random target; the app's own controls are <see cref="AppControlWeight"/> times as likely as the ads' parts,
    /// as users tap an ad now and then, not as often as everything else together.
    /// </summary>
    private SceneObject Pick(List<SceneObject> targets)
    {
        var weights = targets.Select(t => IsAdPart(t) ? 1 : AppControlWeight).ToList();
        var roll = _random.Next(weights.Sum());
        for (var i = 0; ; i++)
        {
            roll -= weights[i];
            if (roll < 0)
            {
                return targets[i];
            }
        }
    }

    private static bool IsAdPart(SceneObject target) =>
        target.GetComponent<NativeAdTapTarget>() is not null || target.Path.Split('/')[0].EndsWith("NetworkBanner", StringComparison.Ordinal);

    private void Check(PageChain pages, LogCapture log, ref int errorsSeen)
    {
        var visible = pages.Visible();
        foreach (var page in visible)
        {
            _pagesVisited.Add(page.SceneObject.Name);
        }

        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        if (errors.Count > errorsSeen)
        {
            throw new MonkeyViolation($"an error was logged: {LoggedError.Summary(errors[errorsSeen].Message)}");
        }

        errorsSeen = errors.Count;
        if (_host.IsQuitting)
        {
            throw new MonkeyViolation("the app quit");
        }

        pages.Check();
    }

    private List<SceneObject> Targets() =>
        ClickTargets.Reachable(_host, o => !s_leavesTheApp.Any(path => o.Path.EndsWith(path, StringComparison.Ordinal)));
}
