using Parkline.Engine.Core;
using Parkline.Game.Services;

namespace Parkline.Game.Tests.Services;

/// <summary>A screen stand-in that records every reward method the advert bridge delivers to it.</summary>
internal sealed class RewardReceiver : Component
{
    public List<(string Method, SendInfo Info)> Received { get; } = [];

    public static RewardReceiver On(string objectName) => new SceneObject(objectName).AddComponent<RewardReceiver>();

    public void GetGif(SendInfo info) => Received.Add((nameof(GetGif), info));

    public void SendRecall(SendInfo info) => Received.Add((nameof(SendRecall), info));
}
