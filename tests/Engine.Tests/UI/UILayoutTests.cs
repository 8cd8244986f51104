/*
 * Checks how a canvas places, scales, orders and hides its elements. Canvas builds a world with a
 * known screen size and Element hangs elements under a chosen parent. The tests then set layout
 * properties, and it is stepping the world that turns these into Rect, ScreenRect, IsShown and the
 * canvas's Elements list, so results are read only after a step. Two cases differ: one calls
 * Layout by hand between steps, and the bar fill test works on an image that is in no world.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Fixtures;
using Engine.Tests.Input;

namespace Engine.Tests.UI;

public sealed class UILayoutTests
{
    /// <summary>
    /// A null screen means 1280x720, the size at which the canvas scale is 1 and canvas units equal
    /// pixels. The size is fed to the world here, before any step, because layout depends on it. No
    /// step has run when this returns.
    /// </summary>
    private static (TestWorld tw, UICanvas canvas) Canvas(Vector2? screen = null)
    {
        var tw = new TestWorld();
        new FakeInputSource { ScreenSize = screen ?? new Vector2(1280f, 720f) }.FeedTo(tw.World);
        var canvas = new UICanvas();
        tw.Spawn("canvas", default, null, canvas);
        return (tw, canvas);
    }

    /// <summary>
    /// The element is placed ahead of the extra components, and it comes back not yet laid out: the
    /// caller sets its properties and then steps the world.
    /// </summary>
    private static UIElement Element(TestWorld tw, Transform parent, string name = "e", params Component[] more)
    {
        var e = new UIElement();
        tw.Spawn(name, default, parent, [e, .. more]);
        return e;
    }

    // anchor min/max, pivot, position, size -> rect in a 1280x720 canvas.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 590f, 335f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 20f, 10f, 100f, 50f, 20f, 10f, 100f, 50f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -20f, 10f, 100f, 50f, 1160f, 10f, 100f, 50f)]
    [InlineData(0.5f, 1f, 0.5f, 1f, 0.5f, 1f, 0f, -30f, 200f, 40f, 540f, 650f, 200f, 40f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 1280f, 720f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 1240f, 700f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 80f, 0f, 640f, 1280f, 80f)]
    public void Rects_follow_anchors_pivot_position_and_size(
        float amx, float amy, float aMx, float aMy, float px, float py, float x, float y, float w, float h,
        float ex, float ey, float ew, float eh)
    {
        var (tw, canvas) = Canvas();
        UIElement e = Element(tw, canvas.Transform);
        // Width is the anchored span plus Size, and the pivot point sits at the same fraction of
        // the span, moved by the position. Stretched over 1280 with Size -40, the width is 1240
        // and x is 640 - 0.5 * 1240 = 20. With both anchors at 0.5 the span is zero, so x is 640 -
        // 0.5 * 100 = 590. Y grows downward: anchor 1, pivot 1, position -30 and height 40 give
        // 720 - 30 - 40 = 650.
        e.AnchorMin = new(amx, amy);
        e.AnchorMax = new(aMx, aMy);
        e.Pivot = new(px, py);
        e.AnchoredPosition = new(x, y);
        e.Size = new(w, h);

        tw.Step();

        Assert.True(e.IsShown);
        Assert.Equal(new UIRect(ex, ey, ew, eh), e.Rect);
    }

    [Theory]
    [InlineData(1280f, 720f, 1f)]
    [InlineData(2560f, 1440f, 2f)]
    [InlineData(640f, 360f, 0.5f)]
    [InlineData(1280f, 1440f, 1.41421f)]  // blended between the width (1) and height (2) ratios
    public void The_canvas_scales_with_the_window(float w, float h, float scale)
    {
        var (tw, canvas) = Canvas(new Vector2(w, h));
        UIElement e = Element(tw, canvas.Transform);
        e.Anchor = Vector2.Zero;
        e.Pivot = Vector2.Zero;
        e.AnchoredPosition = new(10f, 20f);
        e.Size = new(100f, 50f);

        tw.Step();

        // The blend is the geometric mean of the two ratios: sqrt(1 * 2) = 1.41421, not 1.5.
        // Layout properties stay in canvas units and ScreenRect is in pixels, so at scale 2 the
        // element's x of 10 becomes 20 and its width of 100 becomes 200.
        Assert.Equal(scale, canvas.Scale, 4);
        Assert.Equal(10f * scale, e.ScreenRect.X, 3);
        Assert.Equal(100f * scale, e.ScreenRect.Width, 3);
    }

    [Fact]
    public void Children_lay_out_in_their_parent_and_draw_after_it_in_sibling_order()
    {
        var (tw, canvas) = Canvas();
        UIElement panel = Element(tw, canvas.Transform, "panel");
        panel.Anchor = Vector2.Zero;
        panel.Pivot = Vector2.Zero;
        panel.AnchoredPosition = new(100f, 100f);
        panel.Size = new(400f, 200f);
        UIElement a = Element(tw, panel.Transform, "a");
        a.Stretch();
        var group = tw.Spawn("plain group", default, panel.Transform); // no element: passes the rect through
        UIElement b = Element(tw, group.Transform, "b");
        b.Anchor = new(1f, 1f);
        b.Pivot = new(1f, 1f);
        b.Size = new(50f, 50f);
        UIElement c = Element(tw, canvas.Transform, "c");

        tw.Step();

        // The list runs depth first, each parent before its children, which is also the drawing
        // order. The group has no entry, and b skips it to find panel as its parent element. Its
        // corner is therefore measured from the panel: 100 + 400 - 50 = 450 and 100 + 200 - 50 =
        // 250.
        Assert.Equal(new[] { panel, a, b, c }, canvas.Elements);
        Assert.Equal(new UIRect(100f, 100f, 400f, 200f), a.Rect);
        Assert.Equal(new UIRect(450f, 250f, 50f, 50f), b.Rect);
        Assert.Same(panel, b.ParentElement);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree()
    {
        var (tw, canvas) = Canvas();
        UIElement panel = Element(tw, canvas.Transform, "panel");
        UIElement row = Element(tw, panel.Transform, "row");
        UIElement icon = Element(tw, row.Transform, "icon");
        panel.Alpha = 0.5f;
        row.Alpha = 0.5f;

        tw.Step();

        // Alpha is what an element sets for itself and EffectiveAlpha is the product down to it.
        // The icon sets none, so its 0.25 is 0.5 * 0.5 from the panel and the row.
        Assert.Equal(0.5f, panel.EffectiveAlpha);
        Assert.Equal(0.25f, icon.EffectiveAlpha);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    public void Only_a_canvas_for_the_picture_alone_is_left_unlaid_where_nothing_draws_the_world(bool drawn, bool pictureOnly, bool shown)
    {
        var (tw, canvas) = Canvas();
        UIElement e = Element(tw, canvas.Transform);
        // Laid out and shown once first, so that the hidden case has to undo an earlier layout and
        // not merely fail to make one.
        tw.Step();
        Assert.True(e.IsShown);

        canvas.PictureOnly = pictureOnly;
        tw.World.View.IsDrawn = drawn;
        tw.Step();

        // A canvas left unlaid shows nothing rather than what it last showed.
        Assert.Equal(shown, e.IsShown);
        Assert.Equal(shown, canvas.IsShown);
        Assert.Equal(shown ? 1 : 0, canvas.Elements.Count);
    }

    // Where nothing draws the world a hidden picture-only canvas leaves the late pass; one laid out by
    // hand there (a frame that was not played) must still be hidden again by the next frame.
    [Fact]
    public void A_picture_only_canvas_laid_out_by_hand_where_nothing_draws_is_hidden_by_the_next_frame()
    {
        var (tw, canvas) = Canvas();
        UIElement e = Element(tw, canvas.Transform);
        canvas.PictureOnly = true;
        tw.World.View.IsDrawn = false;
        tw.Step(3);
        Assert.False(e.IsShown);

        // A direct Layout call shows the canvas whatever PictureOnly and IsDrawn say; hiding it is
        // left to the world's step.
        canvas.Layout(new System.Numerics.Vector2(1280f, 720f));
        Assert.True(e.IsShown);
        tw.Step();

        Assert.False(e.IsShown);
        Assert.False(canvas.IsShown);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("inactive")]
    [InlineData("disabled")]
    public void A_parent_out_of_sight_takes_its_children_with_it(string how)
    {
        var (tw, canvas) = Canvas();
        UIElement parent = Element(tw, canvas.Transform, "parent");
        UIElement child = Element(tw, parent.Transform, "child");
        tw.Step();
        Assert.True(child.IsShown);

        // Three separate switches: a flag on the element, the active state of its scene object,
        // and the enabled state of the component. The child's own switches are untouched, so its
        // disappearance can only come from the parent.
        switch (how)
        {
            case "hidden": parent.Visible = false; break;
            case "inactive": parent.SceneObject.SetActive(false); break;
            default: parent.Enabled = false; break;
        }
        tw.Step();

        Assert.False(parent.IsShown);
        Assert.False(child.IsShown);
        Assert.Empty(canvas.Elements);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true, 640f, 360f)]
    [InlineData(0f, 0f, -10f, false, 0f, 0f)]
    [InlineData(0f, -1f, 10f, true, 640f, 422.35f)]
    public void World_anchored_elements_sit_where_their_anchor_appears(float x, float y, float z, bool shown, float cx, float cy)
    {
        var (tw, canvas) = Canvas();
        tw.Spawn("camera", default, null, new Camera());
        // The object stands one metre below the tested point and WorldOffset adds that metre back,
        // so the expected centres hold only if the offset is applied. A point one metre down at
        // ten metres lands 62.35 pixels below the centre, which fits a 60 degree vertical view:
        // 360 / tan(30) / 10.
        SceneObject anchor = tw.Spawn("anchor", new Vector3(x, y - 1f, z));
        UIElement bar = Element(tw, canvas.Transform, "bar");
        bar.WorldAnchor = anchor.Transform;
        bar.WorldOffset = new Vector3(0f, 1f, 0f);
        bar.Size = new(60f, 10f);

        tw.Step();

        Assert.Equal(shown, bar.IsShown);
        // A hidden bar has no position worth checking; the zeros in that row only fill the
        // parameters.
        if (shown)
        {
            Assert.Equal(cx, bar.ScreenRect.Center.X, 1);
            Assert.Equal(cy, bar.ScreenRect.Center.Y, 1);
        }
    }

    [Fact]
    public void An_element_whose_world_anchor_was_destroyed_is_hidden()
    {
        var (tw, canvas) = Canvas();
        tw.Spawn("camera", default, null, new Camera());
        SceneObject anchor = tw.Spawn("anchor", new Vector3(0f, 0f, 10f));
        UIElement bar = Element(tw, canvas.Transform, "bar");
        bar.WorldAnchor = anchor.Transform;
        tw.Step();
        Assert.True(bar.IsShown);

        // WorldAnchor still refers to the destroyed transform. That must not be treated like
        // having no world anchor, since such an element is placed by its ordinary anchors and
        // shown.
        tw.World.Destroy(anchor);
        tw.Step();
        Assert.False(bar.IsShown);
    }

    [Fact]
    public void Graphics_bring_their_element_along()
    {
        var (tw, canvas) = Canvas();
        var label = new Label { Text = "12" };
        SceneObject obj = tw.Spawn("count", default, canvas.Transform, label);
        tw.Step();
        // The object was spawned with a label alone, so the element found on it was added on the
        // label's behalf.
        Assert.Same(obj.GetComponent<UIElement>(), label.Element);
        Assert.Same(label, canvas.Elements.Single().DrawnLabel);

        label.Enabled = false; // the element keeps its place; only the text is not drawn
        tw.Step();
        Assert.True(label.Element.IsShown);
        Assert.Null(label.Element.DrawnLabel);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, false, 0.25f, 0f, 0f, 25f, 10f)]
    [InlineData(FillMethod.Horizontal, true, 0.25f, 75f, 0f, 25f, 10f)]
    [InlineData(FillMethod.Vertical, false, 0.5f, 0f, 5f, 100f, 5f)]
    [InlineData(FillMethod.Radial360, false, 0.5f, 0f, 0f, 100f, 10f)]
    [InlineData(FillMethod.Horizontal, false, 7f, 0f, 0f, 100f, 10f)]
    public void Bar_fills_cover_their_fraction_of_the_rect(FillMethod method, bool reversed, float amount, float x, float y, float w, float h)
    {
        var image = new Image { FillMethod = method, FillReversed = reversed, FillAmount = amount };
        // A quarter of 100 is 25 wide, and reversing starts it at 100 - 25 = 75. A vertical fill
        // grows from the bottom, so half of 10 starts at y 5. A radial fill cannot be expressed as
        // a smaller rectangle and keeps the whole one. An amount of 7 counts as full.
        Assert.Equal(new UIRect(x, y, w, h), image.FilledRect(new UIRect(0f, 0f, 100f, 10f)));
    }
}
