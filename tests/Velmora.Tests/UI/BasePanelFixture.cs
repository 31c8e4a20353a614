/*
 * Builds a panel with content and a back button for panel tests, and records its callbacks in
 * Journal and log lines in Logs. Tests advance it with Steps and read its animation through Scale.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.UI;

namespace Velmora.Tests.UI;

/// <summary>A fresh engine with an event bus and a self-showing panel built on a canvas.</summary>
internal sealed class BasePanelFixture
{
    public readonly Engine.Engine Engine;
    public readonly EventDispatcher Bus;
    public readonly BasePanel Panel;
    public readonly List<string> Journal = new();
    public readonly List<(LogLevel Level, string Text)> Logs = new();

    public BasePanelFixture(PanelAnimationType animation, bool withBus = true)
    {
        Engine = new Engine.Engine(3);
        Log.Output = (level, text) => Logs.Add((level, text));
        Bus = new GameObject("Events").AddComponent<EventDispatcher>();
        // Destroys the dispatcher's object before the panel is built, for tests of a panel without
        // a bus.
        if (!withBus) GameObject.Destroy(Bus.GameObject);
        var canvas = UIObject.CreateCanvas("Canvas");
        var root = UIKit.Stretch("Panel", canvas.Transform);
        var content = UIKit.Centered("Content", root, UIKit.DialogSize);
        UIKit.AddImage(content, UIKit.PanelSprite, UIKit.PanelFill, raycastTarget: true);
        var back = UIKit.CreateButton("Back", content, UIKit.ButtonSize, new Vector2(0f, -100f), "Back", UIKit.Neutral);
        // The close entry records whether the root was still active, so a test can tell if the
        // callback ran before or after deactivation.
        Panel = root.GameObject.AddComponent(new BasePanel
        {
            animationType = animation,
            content = content.GameObject,
            buttonBack = back,
            onShowed = () => Journal.Add("showed"),
            onClose = () => Journal.Add("closed, active " + root.GameObject.ActiveSelf),
        });
        // Left inactive, so the test decides when the panel is shown.
        root.GameObject.SetActive(false);
    }

    public float Scale => Panel.content!.Transform.LocalScale.X;

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) Engine.Step();
    }
}
