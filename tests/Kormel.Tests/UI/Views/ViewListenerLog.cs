using Kormel.UI;

namespace Kormel.Tests.UI.Views;

/// <summary>Writes down every visibility change it is told of, as "id:State".</summary>
internal sealed class ViewListenerLog : IViewListener
{
    public List<string> Told { get; } = [];

    public void OnChangeVisibility(string viewId, ViewState state) => Told.Add(viewId + ":" + state);
}
