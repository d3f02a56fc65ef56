using Engine;

namespace Game.UI.Windows;

/// <summary>A page of a tabulated window, shown with the window's parameters.</summary>
public abstract class WindowTabulatedPanel<TParameter> : Behaviour
{
    public void Show(TParameter? parameters)
    {
        SceneObject.SetActive(true);
        OnShow(parameters);
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        OnHide();
    }

    protected virtual void OnHide()
    {
    }

    protected virtual void OnShow(TParameter? parameters)
    {
    }
}
