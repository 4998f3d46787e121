namespace Glyphar.Engine.UI;

/// <summary>
/// Base of every user-interface component. It works on its object's <see cref="UI.RectTransform"/>
/// (adding one when the object has none) and announces itself there while enabled, so that layout,
/// routing and drawing find it without searching.
/// </summary>
public abstract class UiBehaviour : Component
{
    private RectTransform? rectTransform;

    public RectTransform RectTransform =>
        rectTransform ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.Add(new RectTransform());

    /// <summary>The user-interface system of this component's world.</summary>
    public UiSystem Ui => UiSystem.Of(World);

    protected sealed override void OnEnable()
    {
        RectTransform.Register(this);
        Ui.MarkLayoutDirty();
        OnEnabled();
    }

    protected sealed override void OnDisable()
    {
        RectTransform.Unregister(this);
        Ui.MarkLayoutDirty();
        OnDisabled();
    }

    private protected virtual void OnEnabled() { }

    /// <summary>Stores a setting that changes the layout and asks for a new one.</summary>
    private protected void SetLayoutValue<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        if (IsLive)
        {
            Ui.MarkLayoutDirty();
        }
    }

    private protected virtual void OnDisabled() { }

    /// <summary>Whether every canvas group above (and on) this element lets it be used.</summary>
    private protected bool GroupsAllowInteraction()
    {
        for (var o = SceneObject; o != null; o = o.Parent)
        {
            if (o.GetComponent<RectTransform>()?.group is { Interactable: false })
            {
                return false;
            }
        }
        return true;
    }
}
