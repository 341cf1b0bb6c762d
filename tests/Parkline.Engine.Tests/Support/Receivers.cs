using Parkline.Engine.Core;

namespace Parkline.Engine.Tests.Support;

/// <summary>Takes "Hit" with no parameter.</summary>
internal sealed class PlainReceiver(Journal journal) : Behaviour
{
    public void Hit() => journal.Add($"{Name}: plain Hit()");
}

/// <summary>Takes "Hit" with an int.</summary>
internal sealed class ArgumentReceiver(Journal journal) : Behaviour
{
    public void Hit(int strength) => journal.Add($"{Name}: Hit({strength})");
}

/// <summary>Has both forms of "Hit", and a private "SendRecall" taking text like a host message.</summary>
internal sealed class OverloadedReceiver(Journal journal) : Behaviour
{
    public void Hit() => journal.Add($"{Name}: overloaded Hit()");

    public void Hit(int strength) => journal.Add($"{Name}: overloaded Hit({strength})");

    public void Explode() => throw new InvalidOperationException("receiver exploded");

    private void SendRecall(string result) => journal.Add($"{Name}: SendRecall({result})");
}
