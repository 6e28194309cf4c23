using System.Net;

namespace Korvane.Server.GameServer;

/// <summary>Connections counted per remote address, so that one address cannot take every unsigned slot.</summary>
public sealed class AddressCount
{
    private readonly Dictionary<IPAddress, int> _counts = new();
    private int _total;

    public int Total => Volatile.Read(ref _total);

    /// <summary>Counts one more for the address when both caps leave room; false when either is reached.</summary>
    public bool TryAdd(IPAddress address, int perAddress, int inAll)
    {
        lock (_counts)
        {
            _counts.TryGetValue(address, out var count);
            if (count >= perAddress || _total >= inAll)
            {
                return false;
            }
            _counts[address] = count + 1;
            _total++;
            return true;
        }
    }

    public void Remove(IPAddress address)
    {
        lock (_counts)
        {
            if (!_counts.TryGetValue(address, out var count))
            {
                return;
            }
            if (count <= 1)
            {
                _counts.Remove(address);
            }
            else
            {
                _counts[address] = count - 1;
            }
            _total--;
        }
    }
}
