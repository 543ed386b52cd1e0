using GameHost.UI;
using MCPE_Varnoth;

namespace App.Tests.Scene;

/// <summary>The window sleeps while the app needs no frame: the app must come to rest, and wake for what it scheduled.</summary>
public sealed class IdleTests
{
    [Fact]
    public void The_settled_main_menu_needs_no_frame_and_a_language_press_brings_frames_until_its_delayed_event_has_run()
    {
        using var app = new StartedApp();
        app.ToMainMenu();
        app.StepFor(2);
        Assert.Equal(double.PositiveInfinity, app.Host.NextFrameDue);

        var raised = 0;
        MainMenu.OnLanguageChanged += () => raised++;
        UiSystem.Find(app.Host)!.Events.Click(app.Object("MainMenu/langButtons[0]"));
        app.Step(0.01);
        Assert.InRange(app.Host.NextFrameDue - app.Host.Time.Time, 0, 1.0 / 30);

        for (var i = 0; i < 10 && raised == 0; i++)
        {
            app.Step(0.01);
        }

        Assert.Equal(1, raised);
        app.Step(0.01);
        app.Step(0.01);
        Assert.Equal(double.PositiveInfinity, app.Host.NextFrameDue);
    }
}
