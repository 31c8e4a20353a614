namespace Velmora.UI;

/// <summary>The base of most screens: <see cref="BasePopup{T}"/> with nothing added.</summary>
public abstract class SimpleBasePopup<T> : BasePopup<T> where T : SimpleBasePopup<T>
{
}
