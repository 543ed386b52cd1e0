using System.Numerics;
using GameHost.Input;
using TestSupport;

namespace GameHost.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly TestHost _test = new();

    public InputStateTests() => _test.Load(() => { });

    private InputState Input => _test.Host.Input;

    public void Dispose() => _test.Dispose();

    [Fact]
    public void What_is_fed_between_frames_is_the_next_frames_input_only()
    {
        Input.MovePointer(new Vector2(10, 20));
        Input.PressPointer();
        Input.PressKey(HostKey.Enter);
        Input.ScrollWheel(1);

        Assert.Equal((false, false, 0f), (Input.PointerPressedThisFrame, Input.KeyDown(HostKey.Enter), Input.WheelDelta));

        _test.Host.Step(0.1);
        Assert.Equal((true, true, 1f), (Input.PointerPressedThisFrame, Input.KeyDown(HostKey.Enter), Input.WheelDelta));

        _test.Host.Step(0.1);
        Assert.Equal((false, false, 0f), (Input.PointerPressedThisFrame, Input.KeyDown(HostKey.Enter), Input.WheelDelta));
        Assert.Empty(Input.PointerChanges);
        Assert.True(Input.PointerHeld);
    }

    [Fact]
    public void A_click_and_key_taps_shorter_than_a_frame_all_count_in_the_order_they_came()
    {
        Input.MovePointer(new Vector2(5, 5));
        Input.PressPointer();
        Input.MovePointer(new Vector2(7, 9));
        Input.ReleasePointer();
        Input.PressKey(HostKey.Tab);
        Input.PressKey(HostKey.Tab, shift: true);
        Input.ScrollWheel(1);
        Input.ScrollWheel(-3);

        _test.Host.Step(0.1);

        Assert.Equal([new PointerChange(true, new Vector2(5, 5)), new PointerChange(false, new Vector2(7, 9))], Input.PointerChanges);
        Assert.True(Input.PointerPressedThisFrame);
        Assert.False(Input.PointerHeld);
        Assert.Equal([new KeyPress(HostKey.Tab, false), new KeyPress(HostKey.Tab, true)], Input.KeyPresses);
        Assert.Equal(-2f, Input.WheelDelta);
    }

    [Fact]
    public void A_frames_back_key_press_is_taken_by_one_reader_and_the_other_keys_stay()
    {
        Input.PressKey(HostKey.Back);
        Input.PressKey(HostKey.Back);
        Input.PressKey(HostKey.Down);
        _test.Host.Step(0.1);

        Assert.True(Input.BackKeyDown);
        Assert.True(Input.TakeKeyDown(HostKey.Back));
        Assert.False(Input.TakeKeyDown(HostKey.Back));
        Assert.False(Input.BackKeyDown);
        Assert.Equal([new KeyPress(HostKey.Down, false)], Input.KeyPresses);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    public void The_touch_count_is_never_below_zero_and_holds_across_frames(int fed, int read)
    {
        Input.SetTouchCount(fed);
        _test.Host.Step(0.1);
        _test.Host.Step(0.1);

        Assert.Equal(read, Input.TouchCount);
    }
}
