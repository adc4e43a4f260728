/*
 * Checks how AudioSystem finds its managers and brings them up, first on templates built in code
 * and then on the shipped template with its real clips. AudioRig starts the engine on a template,
 * so changes to the node tree have to be made before Start.
 */
using Kormel.Audio;
using Kormel.Platform;

namespace Kormel.Tests.Audio;

public sealed class AudioSystemTests
{
    [Fact]
    public void Managers_are_found_in_hierarchy_order_and_looked_up_by_type()
    {
        var rig = AudioRig.Create();

        Assert.Equal(2, rig.System.AudioManagers.Count);
        Assert.Same(rig.Sfx, rig.System.AudioManagers[0]);
        Assert.Same(rig.Bgm, rig.System.AudioManagers[1]);
        // Both managers fit the interface, and the first in hierarchy order wins; a type that no
        // manager has gives null.
        Assert.Same(rig.Sfx, rig.System.GetManager<IAudioManager>());
        Assert.Null(rig.System.GetManager<IDisposable>());
    }

    [Fact]
    public void A_manager_on_an_inactive_node_is_initialised_too()
    {
        Node template = AudioRig.Template(1, [AudioRig.Level(new BgmLevelData("A", -1, false, 0f))]);
        // Switched off before the engine starts, so the music can play later only if
        // initialisation also reached the inactive node.
        template.FindChild("Bgm")!.SetActive(false);
        var rig = AudioRig.Start(template, 0.25f, AudioRig.DefaultClips());

        rig.Bgm.Node.SetActive(true);
        rig.System.OnChangeScene(0);
        rig.Step();

        Assert.Equal(["A"], rig.Device.PlayedClipNames());
    }

    [Fact]
    public void The_shipped_template_has_twelve_free_sources_that_play_the_shipped_clips()
    {
        var rig = AudioRig.Start(TemplateFiles.BuildShipped(), 1f / 60f, TemplateFiles.ShippedResources());

        Assert.Equal(12, rig.Sfx.Sources.Count);
        Assert.Equal(0, rig.SourcesInUse());
        foreach (CSound source in rig.Sfx.Sources)
        {
            Assert.NotNull(source.m_soundSource);
            // A sound and its audio source must sit on the same node.
            Assert.Same(source.Node, source.m_soundSource.Node);
        }

        rig.Sfx.PlaySound("bg_kids_menu", -1, 0f, false, null);
        rig.Sfx.PlaySound(new SfxData("pop"));
        rig.System.OnChangeScene(0);
        rig.Step();

        Assert.Equal(["bg_kids_menu", "pop"], rig.Device.PlayedClipNames());
        Assert.True(rig.Sfx.IsSoundPlaying("bg_kids_menu"));
    }
}
