using GameHost.Scene;
using MCPE_Varnoth;
using TestSupport;

namespace App.Tests.Screens;

public sealed class LoaderScriptTests : IDisposable
{
    /// <summary>Frames of 1/16 s add up to whole seconds exactly.</summary>
    private const double Frame = 1.0 / 16;

    private const string Policy = "ShowPolicyScreen without callback";

    private readonly TestHost _test = new();
    private readonly ScreenServices _services = new();
    private SceneObject[] _marks = [];
    private LoaderScript _loader = null!;
    private ConsentScene _consent = null!;

    public void Dispose() => _test.Dispose();

    private List<string> Calls => _services.Windows.Calls;

    private int[] LitMarks => [.. _marks.Select((m, i) => (m, i)).Where(p => p.m.ActiveSelf).Select(p => p.i)];

    /// <summary>Loads a loading screen with its marks (all active in the scene) and runs its first frame.</summary>
    private void Start(int marks = 11)
    {
        _test.Load(() =>
        {
            var screen = new SceneObject("LoadingScreen");
            _marks = [.. Enumerable.Range(0, marks).Select(i => new SceneObject($"mark{i}", screen))];
            _consent = new ConsentScene(active: false);
            _loader = screen.AddComponent<LoaderScript>(l =>
            {
                l.loadingOver = _marks;
                l.consentPage = _consent.Controller;
            });
        });
        _test.Host.Step(Frame);
    }

    [Fact]
    public void With_a_popup_delay_of_3_s_the_middle_of_11_marks_is_lit_at_3_s_and_the_policy_follows_the_step_after_6_s()
    {
        Start();
        Assert.Equal([0], LitMarks);
        Assert.Equal(1, _services.Ads.InterstitialLoads);

        _test.Host.StepFor(3, Frame);
        Assert.Equal([0, 1, 2, 3, 4, 5], LitMarks);

        _test.Host.StepFor(3, Frame);
        Assert.Equal(Enumerable.Range(0, 11), LitMarks);
        Assert.True(_loader.SceneObject.ActiveSelf);
        Assert.Empty(Calls);

        _test.Host.Step(Frame);
        Assert.False(_loader.SceneObject.ActiveSelf);
        Assert.Equal([Policy], Calls);

        _services.Ads.LoadFinish!();
        Assert.Equal([Policy], Calls);
    }

    [Fact]
    public void A_frame_that_carries_the_time_far_past_the_end_lights_only_the_last_mark_and_the_next_step_closes()
    {
        Start();

        _test.Host.Step(100);
        Assert.Equal([0, 10], LitMarks);
        Assert.Empty(Calls);

        _test.Host.Step(Frame);
        Assert.Equal([Policy], Calls);
    }

    [Fact]
    public void The_finish_step_at_2_s_closes_at_once_and_the_remaining_marks_stay_off()
    {
        Start();
        _test.Host.StepFor(2, Frame);
        var lit = LitMarks;
        Assert.Equal([0, 1, 2, 3], lit);

        _services.Ads.LoadFinish!();
        Assert.False(_loader.SceneObject.ActiveSelf);
        Assert.Equal([Policy], Calls);

        _test.Host.StepFor(6, Frame);
        Assert.Equal(lit, LitMarks);
        Assert.Equal([Policy], Calls);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0f, true)]
    [InlineData(3f, true)]
    public void A_zero_delay_or_a_finish_step_inside_the_load_call_closes_in_the_first_frame_and_shows_the_policy_once(float popupDelay, bool finishAtOnce)
    {
        _services.Ads.PopupDelay = popupDelay;
        _services.Ads.FinishLoadAtOnce = finishAtOnce;

        Start();
        Assert.False(_loader.SceneObject.ActiveSelf);
        Assert.Equal([Policy], Calls);

        _services.Ads.LoadFinish!();
        _test.Host.StepFor(1, Frame);
        Assert.Equal([Policy], Calls);
    }

    [Fact]
    public void A_single_mark_is_lit_from_the_start()
    {
        Start(marks: 1);
        _test.Host.StepFor(3, Frame);

        Assert.Equal([0], LitMarks);
    }

    [Fact]
    public void Without_stored_consent_nothing_is_timed_until_the_consent_screen_is_accepted()
    {
        _services.Ads.NeedShowConsent = true;
        Start();

        Assert.True(_consent.Screen.ActiveSelf);
        _test.Host.StepFor(10, Frame);
        Assert.Equal(0, _services.Ads.InterstitialLoads);
        Assert.Empty(Calls);
        Assert.True(_loader.SceneObject.ActiveSelf);

        _consent.View.AcceptButton!.Press();
        Assert.False(_consent.Screen.ActiveSelf);
        Assert.Equal(1, _services.Ads.InterstitialLoads);

        _test.Host.StepFor(5, Frame);
        Assert.Empty(Calls);
        _test.Host.StepFor(2, Frame);
        Assert.Equal([Policy], Calls);
    }
}
