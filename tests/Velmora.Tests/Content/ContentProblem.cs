namespace Velmora.Tests.Content;

/// <summary>One broken rule of the content: the asset file (relative to the asset folder), the row in it, and what is wrong.</summary>
internal sealed record ContentProblem(string File, string Row, string Message)
{
    public override string ToString() => $"{File} [{Row}]: {Message}";
}
