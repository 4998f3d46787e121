/*
 * Checks how named messages are handed to handlers: a BridgeRouterList passes a BridgeAction's
 * text to the routers whose name matches, in list order. The second test joins such a router to
 * the driver, so that a JSON error sent as text comes out as an ErrorInfo at the driver's own
 * event.
 */
using Glyphar.Game.Backend;
using Glyphar.Game.Core;

namespace Glyphar.Client.Tests;

public sealed class ScriptBridgeTests
{
    [Fact]
    public void Every_router_of_the_name_answers_in_list_order_and_other_names_are_ignored()
    {
        var heard = new List<string>();
        var routers = new BridgeRouterList();
        routers.items.Add(new BridgeRouter("signIn", text => heard.Add("first " + text)));
        routers.items.Add(new BridgeRouter("token", text => heard.Add("token " + text)));
        routers.items.Add(new BridgeRouter("signIn", text => heard.Add("second " + text)));
        // A router with no handler must be passed over without an exception.
        routers.items.Add(new BridgeRouter("signIn"));

        routers.ExecuteBridgeAction(new BridgeAction("signIn", "{}"));
        // Differs from "signIn" only in case and must reach nobody, since names are matched
        // exactly.
        routers.ExecuteBridgeAction(new BridgeAction("SignIn", "{}"));
        routers.ExecuteBridgeAction(new BridgeAction("unknown", "{}"));

        Assert.Equal(["first {}", "second {}"], heard);
    }

    [Fact]
    public void A_message_routed_to_the_drivers_route_reaches_its_listeners_as_the_driver_would_tell_them()
    {
        using var game = new ClientGame("http://127.0.0.1:9");
        ErrorInfo? failure = null;
        game.Driver.OnSignInFailure += e => failure = e;
        var routers = new BridgeRouterList();
        routers.items.Add(new BridgeRouter("signInFailure", game.Driver.OnSignInFailureRoute));
        var error = ErrorInfo.ToJson(new ErrorInfo { errorCode = "auth/wrong-password", errorData = "The password is invalid." });

        routers.ExecuteBridgeAction(new BridgeAction("signInFailure", error));

        Assert.Equal("auth/wrong-password", failure?.errorCode);
    }
}
