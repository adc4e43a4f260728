/*
 * Loads a scene fixture with wrongly set components and checks that the build fails with one
 * exception listing all the expected problems. Each expected entry pairs a line of the scene file
 * with the field and message to be found there. Changing the fixture's lines or a message's
 * wording means changing the table too.
 */
using Kormel.Platform;

namespace Orchimo.Game.Tests.Rooms;

public sealed class RoomAuthoringTests
{
    [Fact]
    public void Drawing_screen_dice_formula_and_rain_components_that_cannot_work_fail_the_load_naming_file_line_and_field()
    {
        // The folder serves both as the scene source and as the resource store, so the fixture is
        // read from the test's output directory and not from the game's content.
        string folder = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Unwired");
        var source = new ContentSceneSource(folder, new ContentResourceStore(folder), GameContent.BehaviourAssemblies);

        // One build has to report everything: the load must not stop at the first bad component.
        SceneLoadException e = Assert.Throws<SceneLoadException>(() => source.Build("Unwired"));

        (int Line, string Field)[] expected =
        [
            (8, "m_drawArea: a drawing tool must name its tip"),
            (10, "m_canvasArea: a drawing surface must name its area"),
            (10, "m_reference: a drawing surface must name the picture its dots copy"),
            (10, "m_maxCapacity: a drawing surface needs at least one dot"),
            (10, "m_size: a dot needs a width and a height above 0"),
            (12, "m_reference: a stamp must name the picture it copies"),
            (12, "m_parentArea: a stamp must name the area its copies are put in"),
            (16, "m_viewComponents[1]: an empty entry"),
            (16, "m_viewComponents[2]: the screen id \"page\" is already used at [0]"),
            (20, "m_data.m_viewId: a screen needs an id"),
            (21, "m_data.m_viewId: a navigator must name the screen it switches"),
            (23, "m_maxNumber: the highest number must not be below the lowest"),
            (26, "m_objectPlace: a formula needs the place"),
            (26, "m_formula[0]: a formula needs both name beginnings"),
            (29, "m_template: the drop template \"Drop\" carries no RainParticle"),
            (29, "m_area: the rain needs the area it falls through"),
            (29, "m_total: the rain needs at least one drop"),
        ];
        foreach ((int line, string field) in expected)
        {
            Assert.Contains(e.Problems, p => p.StartsWith($"Scenes/Unwired.json:{line}:", StringComparison.Ordinal) && p.Contains(field, StringComparison.Ordinal));
        }

        // The loop only finds missing problems; the equal count also catches an extra one that the
        // table does not list.
        Assert.Equal(expected.Length, e.Problems.Count);
    }
}
