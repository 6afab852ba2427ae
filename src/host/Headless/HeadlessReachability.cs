using Glyphcomb.Host.Net;

namespace Glyphcomb.Host.Headless;

/// <summary>A network that is there or not, as the test says.</summary>
public sealed class HeadlessReachability : INetworkReachability
{
    public bool IsReachable { get; set; } = true;
}
