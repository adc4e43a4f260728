namespace CrossPromo;

/// <summary>A view of the promotion list that the manager shows, hides and advances.</summary>
public interface ICrossPromoView
{
    bool IsVisible();

    void InitView(CrossPromoPersister persister, bool hideAdText);

    void Show(int delay);

    void Hide();

    void UpdateView(float dt);

    /// <summary>One of the view's icons was pressed (after its link was handed on).</summary>
    void OnIconPress();
}
