/*
 * Checks that each port of the game leads to the service meant for it once the main scene is
 * built. Reflection finds the ports in the game's assembly, and their "Type.field" names are
 * matched against two tables: ports with a check and ports that must stay open. A check receives
 * the connected value and throws if it is wrong; the main test gathers the failures and reports
 * them together. Most checks compare the delegate's method or read its compiled body, while a few
 * call the port and look at the effect.
 */
using System.Collections;
using System.Reflection;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Economy;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Scenes;
using TinyChoices.Game.Services;
using TinyChoices.Game.Tests.Support;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Tests.Architecture;

/// <summary>
/// The game's first scene, built as the game builds it, connects every port of the game to the
/// real service behind it: the service's own object, its own operation (or a call that reaches
/// it), or its effect. The ports are found in the compiled game, so a new port fails here until
/// it has its check.
/// </summary>
public sealed class FirstScenePortsTests : GameFixture
{
    /// <summary>
    /// The fixture gets the game's own scene builder, so the connections under test are those the
    /// builder makes.
    /// </summary>
    public FirstScenePortsTests() : base(MainScene.Build) { }

    /// <summary>Ports this game has no service for; each must stay unconnected.</summary>
    private static readonly Dictionary<string, string> LeftOpen = new()
    {
        ["AdsManager.AttributionSender"] = "no attribution service in this game",
        ["CloudServicesManager.UninstallTokenReceiver"] = "no attribution service in this game",
        ["Vibration.Motor"] = "a desktop has no vibration motor",
        ["UIAnimation.GetUIParent"] = "every panel has a parent rectangle",
    };

    /// <summary>
    /// Keys are the owner's simple type name and the field name, as GamePorts writes them. The
    /// table is built per test instance because some checks need that instance's Logs and Host.
    /// </summary>
    private Dictionary<string, Action<object>> Checks() => new()
    {
        ["SoundEffects.Player"] = p => Calls(p, typeof(SoundManager), nameof(SoundManager.Play)),
        ["UIAnimation.DoStartRoutine"] = p => RunsOnTheShell((Action<IEnumerator>)p),
        ["UIAnimation.CheckScreenExist"] = p => OnRegistry(p, nameof(PanelRegistry.ScreenComingIn)),
        ["UIAnimation.CheckPopupExist"] = p => OnRegistry(p, nameof(PanelRegistry.PopupComingIn)),
        ["UIAnimation.AddNewScreen"] = p => OnRegistry(p, nameof(PanelRegistry.AddScreen)),
        ["UIAnimation.AddNewPopup"] = p => OnRegistry(p, nameof(PanelRegistry.AddPopup)),
        ["UIAnimation.SlideAnim"] = p => Calls(p, typeof(UIManager), "Slide"),
        ["UIAnimation.FadeCanvasAnim"] = p => Calls(p, typeof(UIManager), "FadeCanvas"),
        ["UIAnimation.FadeImageAnim"] = p => Calls(p, typeof(UIManager), "FadeImage"),
        ["UIAnimation.SoundPlay"] = p =>
        {
            ((Action<string>)p)("sfx_probe");
            // This port is judged by its effect: it is called with a made-up sound name, which
            // must then appear in the warnings.
            Assert.True(Logs.Contains("Play sound 'sfx_probe'", LogLevel.Warning), "the shell's sound port does not log the sound");
        },

        ["DataPorts.ErrorToast"] = p => Calls(p, typeof(UIToast), nameof(UIToast.ShowError)),
        ["DataPorts.UserProperty"] = p => Calls(p, typeof(CloudServicesManager), nameof(CloudServicesManager.SetUser)),
        ["DataPorts.BannerArea"] = p => Calls(p, typeof(AdsManager), nameof(AdsManager.UpdateBannerArea)),
        ["DataPorts.BundleVersion"] = p =>
        {
            // The value changes after the port was connected, so a port that had captured the
            // earlier number would fail.
            UIManager.instance!.bundleVersion = 4242;
            Assert.Equal(4242, ((Func<int>)p)());
        },

        ["FlowPorts.Adverts"] = p => Assert.Same(AdsManager.instance, p),
        ["FlowPorts.Cloud"] = p => Assert.Same(CloudServicesManager.instance, p),
        ["FlowPorts.Consent"] = p =>
        {
            // The method alone would also match a delegate bound to another ConsentManager, so the
            // target object is checked first.
            Assert.Same(ConsentManager.Instance, ((Delegate)p).Target);
            Calls(p, typeof(ConsentManager), nameof(ConsentManager.InitConsent));
        },
        ["FlowPorts.ConsentWaitsForPlayer"] = p => Calls(p, typeof(ConsentManager), "get_" + nameof(ConsentManager.IsWaitingForPlayer)),
        ["FlowPorts.CrashReport"] = p => Calls(p, typeof(CrashReporter), nameof(CrashReporter.LogNonFatal)),
        ["FlowPorts.DebugLog"] = p => Calls(p, typeof(DebugMode), nameof(DebugMode.Log)),
        ["FlowPorts.WinLoseShown"] = p => Calls(p, typeof(DebugMode), nameof(DebugMode.UpdateWinLose)),
        ["FlowPorts.MusicPause"] = p => Calls(p, typeof(MusicManager), nameof(MusicManager.Pause)),
        ["FlowPorts.MusicUnPause"] = p => Calls(p, typeof(MusicManager), nameof(MusicManager.UnPause)),
        ["FlowPorts.MusicStop"] = p => Calls(p, typeof(MusicManager), nameof(MusicManager.Stop)),
        ["FlowPorts.LoadSounds"] = p => Calls(p, typeof(SoundManager), nameof(SoundManager.LoadAllSounds)),
        ["FlowPorts.Notifications"] = p => Calls(p, typeof(NotifiManager), nameof(NotifiManager.DOInit)),
        ["FlowPorts.StoreUrl"] = p => Calls(p, typeof(UIManager), "get_" + nameof(UIManager.UrlAndroid)),
        ["FlowPorts.Popups"] = p => Assert.Same(UIManager.listPopup, ((Func<IEnumerable<UIAnimation>>)p)()),
        ["FlowPorts.DeleteScreenshot"] = p => Calls(p, typeof(UIManager), nameof(UIManager.DelScreenShot)),

        ["UIManager.UrlOpener"] = p => Assert.IsType<SystemUrlOpener>(p),
        ["UIManager.DeviceOrientationSource"] = p => Calls(p, typeof(UIManager), nameof(UIManager.OrientationOfScreen)),
        ["UIPorts.AddCoins"] = p => Calls(p, typeof(CoinManager), nameof(CoinManager.Add)),
        ["UIPorts.CoinTarget"] = p =>
        {
            // Without this, a missing target and a port returning null would count as the same and
            // pass.
            Assert.NotNull(CoinManager.instance?.defaultTarget);
            Assert.Same(CoinManager.instance!.defaultTarget, ((Func<Transform?>)p)());
        },
    };

    /// <summary>Every port of the game: each static read-only <see cref="Port{T}"/> field, by its owner's name and its own.</summary>
    private static IEnumerable<(string Name, object Port)> GamePorts() =>
        from type in typeof(MainScene).Assembly.GetTypes()
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where field.IsInitOnly && field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(Port<>)
        select ($"{type.Name}.{field.Name}", field.GetValue(null)!);

    /// <summary>
    /// Each port closes Port&lt;T&gt; over its own type, so there is no common type to cast to and
    /// the property is read by reflection. The object in nameof only supplies the property's name.
    /// Null means not connected.
    /// </summary>
    private static object? ConnectedOf(object port) => port.GetType().GetProperty(nameof(Port<object>.Connected))!.GetValue(port);

    [Fact]
    public void Every_port_of_the_game_is_connected_to_its_real_service()
    {
        var checks = Checks();
        var ports = GamePorts().ToList();
        var failures = new List<string>();
        foreach (var (name, port) in ports)
        {
            var connected = ConnectedOf(port);
            // Ports meant to stay open are settled first: for them a connection is the failure,
            // and null is right.
            if (LeftOpen.TryGetValue(name, out var reason))
            {
                if (connected is not null) failures.Add($"{name}: connected, but {reason}");
                continue;
            }
            // A newly added port lands here until it gets an entry in one of the two tables.
            if (!checks.TryGetValue(name, out var check))
            {
                failures.Add($"{name}: no check says which service it belongs to");
                continue;
            }
            // Tested before the check runs, because the checks cast and use the value and would
            // fail on null with a less helpful message.
            if (connected is null)
            {
                failures.Add($"{name}: not connected");
                continue;
            }
            // A failed assertion becomes one line of the report, so the remaining ports are still
            // checked.
            try { check(connected); }
            catch (Exception e) { failures.Add($"{name}: {e.Message}"); }
        }
        // The comparison the other way round: a table entry whose port was renamed or removed is
        // reported too, so the tables cannot go stale.
        var names = ports.Select(p => p.Name).ToHashSet();
        failures.AddRange(checks.Keys.Concat(LeftOpen.Keys).Where(n => !names.Contains(n)).Select(n => $"{n}: checked here, but there is no such port"));

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void A_port_is_found_by_its_owner_and_name_and_a_lambda_counts_by_what_it_calls()
    {
        var names = GamePorts().Select(p => p.Name).ToList();
        Assert.Contains("DataPorts.ErrorToast", names);
        Assert.Contains("UIAnimation.SlideAnim", names);
        // Names carry no namespace, so two owners with the same type and field name would share
        // one table entry; this rules that out.
        Assert.Equal(names.Count, names.Distinct().Count());

        // A property read compiles to a call of its get_ method, which is why the getter is looked
        // for under that name.
        Calls((Func<bool>)(() => ConsentManager.IsWaitingForPlayer), typeof(ConsentManager), "get_" + nameof(ConsentManager.IsWaitingForPlayer));
        // The empty lambda calls nothing, so Calls has to reject it; this shows that the check can
        // fail.
        Assert.ThrowsAny<Exception>(() => Calls((Action<string>)(_ => { }), typeof(UIToast), nameof(UIToast.ShowError)));
    }

    // ---- checks --------------------------------------------------------------------------------

    /// <summary>The delegate is the service's operation, or a lambda whose body calls it.</summary>
    private static void Calls(object port, Type service, string operation)
    {
        // First route: the port holds the service's method itself. Otherwise the bytes of the
        // delegate's body are searched for a call to it. The body is read and not run, so the
        // check sets off no service.
        var method = ((Delegate)port).Method;
        if (method.DeclaringType == service && method.Name == operation) return;
        // A method without a managed body gives null, which becomes an empty array: no calls
        // found, so the assertion fails.
        var body = method.GetMethodBody()?.GetILAsByteArray() ?? [];
        // When the declaring type is generic, its type arguments are needed to resolve the tokens
        // in the body that refer to them.
        var typeArgs = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        var called = TypeReferences.Tokens(method.Module, body, typeArgs, null).OfType<MethodBase>();
        Assert.True(called.Any(m => m.DeclaringType == service && m.Name == operation),
            $"{method.DeclaringType?.Name}.{method.Name} is not {service.Name}.{operation} and does not call it");
    }

    private static void OnRegistry(object port, string operation)
    {
        // An equal method on a second registry would not do; the delegate must be bound to the
        // registry the UI uses.
        Assert.Same(UIManager.Registry, ((Delegate)port).Target);
        Calls(port, typeof(PanelRegistry), operation);
    }

    /// <summary>A routine handed to the port starts at once and goes on on the shell's next frames.</summary>
    private void RunsOnTheShell(Action<IEnumerator> start)
    {
        // An iterator's body does not run until it is first advanced, so a count of 1 right after
        // the start shows that the port took the first step at once.
        var steps = 0;
        IEnumerator Count()
        {
            steps++;
            yield return null;
            steps++;
        }
        start(Count());
        Assert.Equal(1, steps);
        // Stopping the shell's routines must stop this one as well. If something else were running
        // it, the next two frames would bring the count to 2.
        UIManager.instance!.StopAllRoutines();
        Host.RunFrames(2);
        Assert.Equal(1, steps);
    }
}
