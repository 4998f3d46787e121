namespace Glyphar.Game.Backend;

/// <summary>
/// Routes the script-side client's messages to every router that accepts their name, in list order.
/// The desktop game talks to the backend over HTTP and registers none; a build whose backend lives in a
/// script host wires the message names to the driver's routes here.
/// </summary>
public sealed class BridgeRouterList
{
    public List<BridgeRouter> items { get; } = [];

    public void ExecuteBridgeAction(BridgeAction bridgeAction)
    {
        foreach (var router in items)
        {
            if (router.AcceptedAction == bridgeAction.action)
            {
                router.Execute(bridgeAction);
            }
        }
    }
}
