namespace CrossPromo;

/// <summary>The popup's one large icon.</summary>
public sealed class PopupIcon : CrossPromoIcon
{
}
