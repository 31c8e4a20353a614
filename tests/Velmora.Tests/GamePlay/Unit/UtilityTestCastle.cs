using System.Numerics;
using Velmora.GamePlay.Unit;

namespace Velmora.Tests.GamePlay.Unit;

/// <summary>A castle standing where the test puts it.</summary>
internal sealed class UtilityTestCastle : Castle
{
    public Vector3 At;

    public override Vector3 Position => At;
}
