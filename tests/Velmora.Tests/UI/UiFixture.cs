using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Tests.Data.User;

namespace Velmora.Tests.UI;

/// <summary>
/// A save fixture (fresh engine, data folder, game clock, captured log) reading the shipped assets, so the
/// shipped translations are in force, with a 1280 × 720 canvas to place screens and widgets on.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    public readonly SaveFixture Save = new();
    public readonly Canvas Canvas;

    public UiFixture()
    {
        Save.Engine.Assets.RootFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        Canvas = UIObject.CreateCanvas("Canvas");
    }

    public Engine.Engine Engine => Save.Engine;

    /// <summary>An instance of the template built by <paramref name="build"/>, made under the canvas as the stack makes it.</summary>
    public T Instantiate<T>(Action<GameObject> build) where T : class =>
        new ObjectTemplate(typeof(T).Name, build).Instantiate(Canvas.Transform).GetComponent<T>()!;

    public IEnumerable<string> Warnings => Save.LinesOf(LogLevel.Warning);

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) Engine.Step();
    }

    public void Dispose() => Save.Dispose();
}
