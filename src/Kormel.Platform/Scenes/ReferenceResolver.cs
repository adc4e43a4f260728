/*
 * Turns each pending reference of a load into a node, a RectTransform or a behaviour and stores it
 * in the reference's slot. The node comes from a template asset or from a path looked up in the
 * reference's scope; the wanted type then decides what is taken from it. A failure leaves the slot
 * unset and the loop continues.
 */
namespace Kormel.Platform;

/// <summary>Fills the references of a load once its whole tree exists; a reference that finds nothing is a problem.</summary>
internal static class ReferenceResolver
{
    public static void ResolveAll(SceneBuild build)
    {
        foreach (PendingReference pending in build.Pending)
        {
            Resolve(build, pending);
        }
    }

    private static void Resolve(SceneBuild build, PendingReference pending)
    {
        Node? node;
        string where;
        if (pending.Asset is not null)
        {
            node = pending.Asset.RootFor(pending.Site.HeldOnlyCloned);
            where = $"template \"{pending.Asset.Name}\"";
            if (node is null)
            {
                // The template's own problems are already reported.
                if (pending.Site.Owner is not null)
                {
                    // Nothing is reported here, so the owner must be marked by hand; Report would
                    // otherwise have done it.
                    build.MarkFaulted(pending.Site.Owner);
                }

                return;
            }
        }
        else
        {
            node = pending.Site.Scope.Find(pending.Path!, out string error);
            where = $"node \"{pending.Path}\"";
            if (node is null)
            {
                build.Report(pending.Site.Field("ref"), pending.Item.Get("ref"), error);
                return;
            }
        }

        Type wanted = pending.Wanted;
        if (wanted == typeof(Node))
        {
            pending.Slot.Set(node);
            return;
        }

        if (wanted == typeof(RectTransform))
        {
            pending.Slot.Set(node.Rect);
            return;
        }

        // The first match in the node's behaviour order wins, and a wanted base class or interface
        // matches too.
        foreach (Behaviour b in node.Behaviours)
        {
            if (wanted.IsInstanceOfType(b))
            {
                pending.Slot.Set(b);
                return;
            }
        }

        build.Report(pending.Site, pending.Item, $"{where} carries no {TypeNames.Of(wanted)}");
    }
}
