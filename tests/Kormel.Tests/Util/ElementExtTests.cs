/*
 * Tests the extension methods for images, labels, nodes and pointer triggers on nodes built
 * directly, without a scene or a host. The effects are read back from the node or its behaviours
 * right after the call, so no frame has to pass.
 */
using System.Numerics;
using Kormel.Platform;

namespace Kormel.Tests.Util;

public sealed class ElementExtTests
{
    [Fact]
    public void Colour_writes_keep_what_they_are_not_given()
    {
        var node = new Node("N");
        Image image = node.AddBehaviour<Image>();
        TextLabel label = node.AddBehaviour<TextLabel>();
        image.Color = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        label.Color = new Color(0.1f, 0.2f, 0.3f, 0.4f);

        // An array shorter than four sets just the leading channels: red and green change, blue
        // stays at 0.3. An empty one changes nothing.
        image.SetColor([1f, 0.5f]);
        image.SetAlpha(0.9f);
        label.SetColor([]);
        label.SetAlpha(0f);

        Assert.Equal(new Color(1f, 0.5f, 0.3f, 0.9f), image.Color);
        Assert.Equal(0.9f, image.Alpha());
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0f), label.Color);
        Assert.Equal(0f, label.Alpha());
    }

    [Fact]
    public void Image_data_round_trips_placement_and_sprite()
    {
        var node = new Node("Pic");
        Image image = node.AddBehaviour<Image>();
        Assert.Equal("", image.SpriteName());
        var sprite = new Sprite("kitchen/apple", new Vector2(300f, 150f));
        image.Sprite = sprite;

        // The sprite's 300 × 150 is scaled by 100 / 300, so the longer side becomes 100 and the
        // shape is kept. The sprite must be set before this call.
        image.SetMaxSize(100f);
        Assert.Equal(new Vector2(100f, 50f), node.Rect.Size);

        // The sprite argument decides the picture, and the name inside the data is not used. The
        // width of 40.123 comes back as 40.12 because sizes are rounded to two decimals on the
        // round trip.
        image.SetImageData(sprite, new ImageData("ignored", new Vector2(12f, -7f), new Vector2(40.123f, 20f), 45f));
        ImageData data = image.ImageData();

        Assert.Equal("kitchen/apple", data.m_spriteName);
        Assert.Equal(new Vector2(12f, -7f), data.m_pos);
        Assert.Equal(new Vector2(40.12f, 20f), data.m_size);
        Assert.Equal(45f, data.m_rotation);
    }

    [Fact]
    public void An_image_moved_under_another_parent_stays_where_it_is_on_screen()
    {
        var a = new Node("A");
        a.Rect.AnchoredPosition = new Vector2(100f, 0f);
        var b = new Node("B");
        b.Rect.AnchoredPosition = new Vector2(-50f, 20f);
        var pic = a.AddChild("Pic");
        Image image = pic.AddBehaviour<Image>();
        image.SetPos(new Vector2(5f, 5f));

        // The picture is at 100 + 5 = 105 across and 0 + 5 = 5 up. To stay there under B, which
        // sits at (-50, 20), its own offset has to become (155, -15).
        image.SetParent(b.Rect);

        Assert.Same(b, pic.Parent);
        Assert.Equal(new Vector2(105f, 5f), pic.Rect.WorldPosition);
    }

    [Fact]
    public void IterateChildren_visits_depth_first_and_descends_only_where_asked()
    {
        var root = new Node("root");
        // Parents are listed before their children, because the loop finds a node's parent by the
        // path without its last part.
        foreach (string path in new[] { "a", "a/a1", "a/a1/a11", "b", "b/b1", "c" })
        {
            string[] parts = path.Split('/');
            var node = new Node(parts[^1]);
            node.SetParent(parts.Length == 1 ? root : root.Find(string.Join('/', parts[..^1])), keepWorld: false);
        }

        var seen = new List<string>();
        // The returned value decides whether the children of the node just visited are walked.
        // Returning false for b skips b1, but its sibling c is still visited. The root itself is
        // not passed to the callback.
        root.IterateChildren(n =>
        {
            seen.Add(n.Name);
            return n.Name != "b";
        });

        Assert.Equal(["a", "a1", "a11", "b", "c"], seen);
    }

    [Fact]
    public void A_pointer_listener_is_registered_once_however_often_it_is_added()
    {
        var node = new Node("Btn");
        PointerTrigger trigger = node.AddBehaviour<PointerTrigger>();
        int taps = 0;
        void OnClick(PointerEventData _) => taps++;
        Action<PointerEventData> callback = OnClick;

        trigger.AddPointerTriggerListener(PointerEventType.Click, callback);
        trigger.AddPointerTriggerListener(PointerEventType.Click, callback);
        // Entries are kept per event type, so the same callback may be registered again for Drag.
        // That makes two entries, with a single callback under Click.
        trigger.AddPointerTriggerListener(PointerEventType.Drag, callback);

        Assert.Equal(2, trigger.m_entries.Count);
        Assert.Single(trigger.FindEntry(PointerEventType.Click)!.Callbacks);
    }
}
