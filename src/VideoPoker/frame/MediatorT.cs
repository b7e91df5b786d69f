namespace brinmoor.videopoker;

/// <summary>A mediator of views of type <typeparamref name="TView"/>; <see cref="view"/> is set before injection.</summary>
public abstract class Mediator<TView> : Mediator where TView : class
{
    public TView view { get; private set; } = null!;

    internal override void SetView(object view) => this.view = (TView)view;
}
