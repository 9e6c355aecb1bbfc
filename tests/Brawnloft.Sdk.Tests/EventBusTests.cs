/*
 * Checks the order, duplicate handling and removal of listeners on the event bus, that the bus is
 * separate for each world, and that test menu tabs switch their pages. The bus tests give their
 * listeners one shared journal, so a single list shows who was called and in what order.
 * EventManager.Instance depends on the current world, so the fixture has to exist before the bus
 * is fetched.
 */
using KivSDK;

namespace Brawnloft.Sdk.Tests;

public class EventBusTests
{
    /// <summary>
    /// Writes its entry before running onEvent, so a listener that unregisters itself from there
    /// still appears for that dispatch.
    /// </summary>
    sealed class Listener : IClientEventListener
    {
        readonly string name;
        readonly List<string> journal;
        public Action? onEvent;

        public Listener(string name, List<string> journal)
        {
            this.name = name;
            this.journal = journal;
        }

        public void OnClientEventHandler(ClientEventType type, object[] param)
        {
            // A listener named A writes "A:7" for the parameter 7 and plain "A" for none.
            journal.Add(name + (param.Length > 0 ? ":" + string.Join(",", param) : ""));
            onEvent?.Invoke();
        }

        /// <summary>
        /// The bus puts the listener's text into its duplicate message, which a test below matches
        /// word for word.
        /// </summary>
        public override string ToString() => name;
    }

    [Fact]
    public void The_last_registered_listener_hears_first_and_parameters_pass_through()
    {
        using var f = new SdkFixture();
        var journal = new List<string>();
        var bus = EventManager.Instance;
        bus.RegisterClientEventListener(ClientEventType.OpenInters, new Listener("A", journal));
        bus.RegisterClientEventListener(ClientEventType.OpenInters, new Listener("B", journal));
        bus.RegisterClientEventListener(ClientEventType.OpenBanner, new Listener("C", journal));

        bus.DispatchClientEvent(ClientEventType.OpenInters, 7);
        // Nobody listens for this event, so it must add nothing and must not throw.
        bus.DispatchClientEvent(ClientEventType.HiddenIcon);

        Assert.Equal(new[] { "B:7", "A:7" }, journal);
    }

    [Fact]
    public void A_double_registration_keeps_one_entry_and_says_so()
    {
        using var f = new SdkFixture();
        var journal = new List<string>();
        var a = new Listener("A", journal);
        var bus = EventManager.Instance;
        bus.RegisterClientEventListener(ClientEventType.OpenInters, a);
        bus.RegisterClientEventListener(ClientEventType.OpenInters, a);

        bus.DispatchClientEvent(ClientEventType.OpenInters);
        // One removal has to be enough. Had the second registration been stored, the journal would
        // read A three times: twice from the first dispatch and once from the second.
        bus.UnRegisterClientEventListener(ClientEventType.OpenInters, a);
        bus.DispatchClientEvent(ClientEventType.OpenInters);

        Assert.Equal(new[] { "A" }, journal);
        Assert.Single(f.Log.Messages, "The listener(A) has been registered for Client Event(OpenInters).");
    }

    [Fact]
    public void Unregistering_during_a_dispatch_skips_nobody_registered_before()
    {
        using var f = new SdkFixture();
        var journal = new List<string>();
        var bus = EventManager.Instance;
        var a = new Listener("A", journal);
        var b = new Listener("B", journal);
        var c = new Listener("C", journal);
        foreach (var l in new[] { a, b, c }) bus.RegisterClientEventListener(ClientEventType.OpenBanner, l);
        // C is called first and B second, and each removes itself while the dispatch is still
        // going on. The first round must still reach C, B and A; the second finds A alone.
        c.onEvent = () => bus.UnRegisterClientEventListener(ClientEventType.OpenBanner, c);
        b.onEvent = () => bus.UnRegisterClientEventListener(ClientEventType.OpenBanner, b);

        bus.DispatchClientEvent(ClientEventType.OpenBanner);
        bus.DispatchClientEvent(ClientEventType.OpenBanner);

        Assert.Equal(new[] { "C", "B", "A", "A" }, journal);
    }

    [Fact]
    public void The_bus_belongs_to_its_world()
    {
        using var f = new SdkFixture();
        var mine = EventManager.Instance;
        using var other = new World();
        // Disposing the result of Enter brings back the former world, which the next assertion
        // confirms.
        using (other.Enter()) Assert.NotSame(mine, EventManager.Instance);
        Assert.Same(mine, EventManager.Instance);
    }

    [Fact]
    public void Test_menu_tabs_show_their_page_and_mark_their_tab()
    {
        using var f = new SdkFixture();
        var (tabs, pages) = f.World.Build(() =>
        {
            var ts = new List<BtnPage>();
            var ps = new List<Page>();
            for (int i = 0; i < 2; i++)
            {
                var tab = new GameObject("Tab" + i);
                var selected = new GameObject("Selected");
                selected.transform.SetParent(tab.transform);
                var t = tab.AddComponent<BtnPage>();
                // A tab and its page are paired by equal Index values, not by any reference
                // between them.
                t.Index = i;
                t.Btn = tab.AddComponent<Button>();
                t.ObjSelected = selected;
                ts.Add(t);
                var p = new GameObject("Page" + i).AddComponent<Page>();
                p.Index = i;
                ps.Add(p);
            }
            return (ts, ps);
        });

        tabs[1].Btn!.Click();

        Assert.Equal(new[] { false, true }, pages.Select(p => p.gameObject.activeSelf));
        Assert.Equal(new[] { false, true }, tabs.Select(t => t.ObjSelected!.activeSelf));
        // Page 0 is inactive by now, so this click shows that a hidden page can still be brought
        // back.
        tabs[0].Btn!.Click();
        Assert.Equal(new[] { true, false }, pages.Select(p => p.gameObject.activeSelf));
    }
}
