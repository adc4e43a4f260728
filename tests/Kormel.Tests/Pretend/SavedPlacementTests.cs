/*
 * Starts whole scenes from a saved play state and checks where the objects end up. WritePlayState
 * puts the file in place first, because PlayRig.Start is what loads it; the tests then compare
 * nodes, positions and the logged errors. One test covers placements that must be skipped without
 * stopping the load, the other a stuck object that returns to its area.
 */
using System.Numerics;
using Kormel.Platform;
using Kormel.Pretend;
using Kormel.Serialization;
using Kormel.Tests.Engine;

namespace Kormel.Tests.Pretend;

public sealed class SavedPlacementTests
{
    /// <summary>A plate with a "top" area, a box holding a lid object, and a cookie; all saveable.</summary>
    private static Node Scene() => PlayRig.Scene("Kitchen", main =>
    {
        PtdObject plate = PlayRig.AddObject(main, "Plate", saveable: true);
        Node top = plate.Node.AddChild("Top");
        // Ties the saved area name "top" to the Top node; Plate is the only object here that
        // offers an area.
        PlayRig.AddComponent<PtdCollider>(plate).m_colliders = [new ColliderData("top", top.Rect)];
        PtdObject box = PlayRig.AddObject(main, "Box", saveable: true);
        box.Rect.AnchoredPosition = new Vector2(-300f, 0f);
        PlayRig.AddObject(box.Node, "Lid", saveable: true).Rect.AnchoredPosition = new Vector2(0f, 60f);
        PlayRig.AddObject(main, "Cookie", saveable: true).Rect.AnchoredPosition = new Vector2(90f, -40f);
    });

    private static void WritePlayState(TestWorld t, params SaveObjectData[] records)
    {
        var data = new PtdPersisterData();
        data.m_sceneData.Add(new SceneData("Kitchen") { m_saveables = [.. records] });
        t.Files.WriteAllText(PtdPersister.FileName, JsonRecordConvert.Serialize(data));
    }

    /// <summary>
    /// The position (11, 22) differs from each authored one, so an applied record can be told from
    /// a skipped one. An empty areaKey leaves the area pair out.
    /// </summary>
    private static SaveObjectData Record(string id, string parent, string areaKey, string area)
    {
        var record = new SaveObjectData(id);
        record.AddPair(new KVData(SaveKeys.PosX, 11));
        record.AddPair(new KVData(SaveKeys.PosY, 22));
        record.AddPair(new KVData(SaveKeys.Parent, parent));
        if (areaKey.Length > 0)
        {
            record.AddPair(new KVData(areaKey, area));
        }

        return record;
    }

    /// <summary>
    /// Box under Lid would be a cycle because Lid already sits below Box, and Box under itself is
    /// the shortest cycle. In the last three cases the parent exists but yields no area: Plate
    /// knows no "bottom", Box has no collider, and no component of Plate answers for "shelf".
    /// </summary>
    [Theory]
    [InlineData("Cookie", "Nowhere", "", "", PtdObject.UnknownParentLog)]
    [InlineData("Box", "Lid", "", "", PtdObject.ParentCycleLog)]
    [InlineData("Box", "Box", "", "", PtdObject.ParentCycleLog)]
    [InlineData("Cookie", "Plate", SaveKeys.ColliderArea, "bottom", PtdObject.ParentAreaMissingLog)]
    [InlineData("Cookie", "Box", SaveKeys.ColliderArea, "top", PtdObject.ParentAreaMissingLog)]
    [InlineData("Cookie", "Plate", SaveKeys.StickToOther, "shelf", PtdObject.ParentAreaMissingLog)]
    public void A_saved_placement_that_cannot_be_applied_is_logged_and_skipped_and_the_rest_loads(
        string id, string parent, string areaKey, string area, string log)
    {
        using var t = TestWorld.Create();
        Node scene = Scene();
        Node node = scene.Find("Main")!.Find(id) ?? scene.Find("Main/Box/" + id)!;
        Node nodeParent = node.Parent!;
        Vector2 authored = node.Rect.AnchoredPosition;
        // Lid's record comes second, so its being applied shows that loading went on after the
        // skipped one.
        WritePlayState(t, Record(id, parent, areaKey, area), Record("Lid", "Box", "", ""));

        PtdGameController controller = PlayRig.Start(t, scene);

        Assert.Contains(string.Format(log, id, parent), t.Errors);
        PtdObject obj = controller.GetObjectById(id)!;
        Assert.Same(nodeParent, obj.Node.Parent);
        Assert.Equal(authored, obj.Rect.AnchoredPosition);
        // The null-conditional covers an object without a parent, such as Cookie.
        Assert.NotEqual(parent, obj.Parent?.ObjectId);

        // The lid's own record is applied as usual, unless it was the object skipped.
        if (id != "Lid")
        {
            Assert.Equal(new Vector2(11f, 22f), controller.GetObjectById("Lid")!.Rect.AnchoredPosition);
        }
    }

    [Fact]
    public void A_stuck_object_comes_back_under_the_saved_area_of_its_parent()
    {
        using var t = TestWorld.Create();
        Node scene = Scene();
        WritePlayState(t, Record("Cookie", "Plate", SaveKeys.ColliderArea, "top"));

        PtdGameController controller = PlayRig.Start(t, scene);

        PtdObject cookie = controller.GetObjectById("Cookie")!;
        Assert.Same(controller.GetObjectById("Plate"), cookie.Parent);
        // The logical parent is Plate, but the node hangs one level deeper, under the area, and
        // the saved position counts from there.
        Assert.Same(scene.Find("Main/Plate/Top"), cookie.Node.Parent);
        Assert.Equal(new Vector2(11f, 22f), cookie.Rect.AnchoredPosition);
        Assert.Empty(t.Errors);
    }
}
