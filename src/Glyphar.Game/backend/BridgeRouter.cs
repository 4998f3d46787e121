namespace Glyphar.Game.Backend;

/// <summary>Answers one message name by handing its JSON text to a handler, usually one of the driver's routes.</summary>
public sealed class BridgeRouter
{
    private readonly string _acceptedAction;
    private readonly Action<string>? handler;

    public BridgeRouter(string acceptedAction = "", Action<string>? handler = null)
    {
        _acceptedAction = acceptedAction;
        this.handler = handler;
    }

    public string AcceptedAction => _acceptedAction;

    public void Execute(BridgeAction bridgeAction) => handler?.Invoke(bridgeAction.content);
}
