using System.Collections;
using Parkline.Engine.Core;

namespace Parkline.Engine.Tests.Support;

/// <summary>A behaviour that only hosts routines a test hands it.</summary>
internal sealed class Runner : Behaviour
{
}
