/*
 * Checks two layout components, SafeZoneFitter and ImageAutoFit, by building small scenes in a
 * TestHost and reading back the RectTransform values they write. The safe area test reads the
 * anchors right after Load, while the image tests go through LoadImage and step a frame before
 * they look at the sizes. Computed sizes and anchors are compared through AssertClose, and values
 * that must match exactly use plain equality.
 */
using System.Numerics;
using GameHost;
using GameHost.Input;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;
using GameHost.UI.Drawing;
using MCPE_Varnoth;
using TestSupport;

namespace App.Tests.Ui;

public sealed class LayoutHelperTests
{
    /// <summary>Screens and safe areas, the safe area given with its origin at the bottom left.</summary>
    public static TheoryData<int, int, Rect, Vector2, Vector2> SafeAreas => new()
    {
        { 720, 960, new Rect(0, 40, 720, 880), new Vector2(0, 40 / 960f), new Vector2(1, 920 / 960f) },
        { 960, 720, new Rect(60, 0, 840, 720), new Vector2(60 / 960f, 0), new Vector2(900 / 960f, 1) },

        // A notch at the top only: the bottom anchor stays at the screen's edge.
        { 720, 960, new Rect(0, 0, 720, 900), new Vector2(0, 0), new Vector2(1, 900 / 960f) },
    };

    /// <summary>
    /// Anchors are fractions of the screen measured from the bottom, while the host gets the same
    /// area measured from the top. In the third row the host's Y becomes 960 - 0 - 900 = 60, yet
    /// the expected anchors stay 0 and 900 / 960.
    /// </summary>
    [Theory]
    [MemberData(nameof(SafeAreas))]
    public void The_safe_zone_fitter_anchors_its_rectangle_to_the_safe_area(int width, int height, Rect fromBottomLeft, Vector2 anchorMin, Vector2 anchorMax)
    {
        using var test = new TestHost(b => b.Screen = new ScreenModel(width, height));

        // The host's screen model counts y down from the top.
        test.Host.Screen.SafeArea = fromBottomLeft with { Y = height - fromBottomLeft.Y - fromBottomLeft.Height };
        RectTransform rect = null!;
        test.Load(() =>
        {
            // The size delta of 4 by 6 is an arbitrary non-zero value, so the last assertion
            // notices a fitter that overwrites it.
            var safeObject = new SceneObject("SafeZone");
            rect = safeObject.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(4, 6));
            safeObject.AddComponent<SafeZoneFitter>();
        });

        AssertClose(anchorMin, rect.AnchorMin);
        AssertClose(anchorMax, rect.AnchorMax);
        Assert.Equal(new Vector2(4, 6), rect.SizeDelta);
    }

    /// <summary>
    /// The expected sizes come from a 456 by 266 box. 800 by 400 is limited by width: 456 / 800 =
    /// 0.57, and 400 * 0.57 = 228. 400 by 800 is limited by height and ends at 133 by 266, and 912
    /// by 532 is halved both ways.
    /// </summary>
    [Theory]
    [InlineData(800, 400, 456, 228)]
    [InlineData(400, 800, 133, 266)]
    [InlineData(912, 532, 456, 266)]
    public void The_image_fits_the_box_keeping_its_aspect_and_gives_its_parent_the_same_size(int pictureWidth, int pictureHeight, float width, float height)
    {
        using var test = new TestHost();
        var (parent, own, _) = LoadImage(test, pictureWidth, pictureHeight);

        test.Host.Step(0.1);

        AssertClose(new Vector2(width, height), own.SizeDelta);
        Assert.Equal(own.SizeDelta, parent.SizeDelta);
    }

    [Fact]
    public void Fitting_again_after_the_picture_is_replaced_follows_the_new_picture()
    {
        using var test = new TestHost();
        var (parent, own, fit) = LoadImage(test, 800, 400);
        test.Host.Step(0.1);

        own.GetComponent<Image>()!.Sprite = Sprite.Whole(new Texture("tall.png", 400, 800));
        // No frame is stepped after this call, so the new size has to be in place when it returns.
        fit.SetAutoSize();

        AssertClose(new Vector2(133, 266), own.SizeDelta);
        Assert.Equal(own.SizeDelta, parent.SizeDelta);
    }

    private static (RectTransform Parent, RectTransform Own, ImageAutoFit Fit) LoadImage(TestHost test, int pictureWidth, int pictureHeight)
    {
        RectTransform parent = null!, own = null!;
        ImageAutoFit fit = null!;
        test.Load(() =>
        {
            var frame = new SceneObject("Frame");
            // The 10 by 10 start matches no expected size, so a parent equal to the picture must
            // have been resized by the fit.
            parent = frame.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(10, 10));
            var picture = new SceneObject("Picture", frame);
            own = picture.AddComponent<RectTransform>();
            picture.AddComponent<Image>(i => i.Sprite = Sprite.Whole(new Texture("picture.png", pictureWidth, pictureHeight)));
            fit = picture.AddComponent<ImageAutoFit>();
        });
        return (parent, own, fit);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.001f);
        Assert.Equal(expected.Y, actual.Y, 0.001f);
    }
}
