using System.Numerics;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Physics;

/// <summary>
/// Turns the pairs touching after each step into begin events and hands them to the components of both
/// sides. The touching pairs of the step before are kept, so a pair raises one event when it starts touching,
/// however many fixtures it has or whichever part of the world noticed it.
/// </summary>
internal sealed class ContactEvents
{
    private static readonly Comparison<ContactBegin> RegistrationOrder = static (x, y) =>
    {
        var first = x.A.State.Serial.CompareTo(y.A.State.Serial);
        return first != 0 ? first : x.B.State.Serial.CompareTo(y.B.State.Serial);
    };

    private readonly List<ContactBegin> _begins = new();
    private readonly List<Component> _receivers = new();
    private HashSet<long> _touchingBefore = new();
    private HashSet<long> _touchingNow = new();

    public void BeginStep()
    {
        (_touchingBefore, _touchingNow) = (_touchingNow, _touchingBefore);
        _touchingNow.Clear();
        _begins.Clear();
    }

    /// <summary>Records that the pair touches now; true when it did not touch after the step before.</summary>
    public bool Touch(Collider a, Collider b)
    {
        var key = PairKey(a.State.Serial, b.State.Serial);
        return _touchingNow.Add(key) && !_touchingBefore.Contains(key);
    }

    public void Begin(Collider a, Collider b, bool isTrigger, Vector2 point, Vector2 normal)
    {
        _begins.Add(a.State.Serial < b.State.Serial
            ? new ContactBegin(a, b, isTrigger, point, normal)
            : new ContactBegin(b, a, isTrigger, point, -normal));
    }

    /// <summary>
    /// Events go out in the registration order of their colliders, each to the first collider's side, then
    /// the second's. A handler may destroy, switch off or create anything: an event whose collider is no
    /// longer taking part is dropped, for both sides and for every later event of that collider.
    /// </summary>
    public void Deliver()
    {
        _begins.Sort(RegistrationOrder);
        for (var i = 0; i < _begins.Count; i++)
        {
            var begin = _begins[i];
            if (!TakesPart(begin.A) || !TakesPart(begin.B))
            {
                continue;
            }
            DeliverTo(begin.A, begin.B, begin, begin.Normal);
            if (TakesPart(begin.A) && TakesPart(begin.B))
            {
                DeliverTo(begin.B, begin.A, begin, -begin.Normal);
            }
        }
        _begins.Clear();
        _receivers.Clear();
    }

    private void DeliverTo(Collider self, Collider other, in ContactBegin begin, Vector2 normal)
    {
        // The collider's own object hears of it, and so does its body's object, as for one compound body.
        _receivers.Clear();
        Gather(self.Owner, begin.IsTrigger);
        var bodyObject = self.State.HostBody?.Owner;
        if (bodyObject is not null && bodyObject != self.Owner)
        {
            Gather(bodyObject, begin.IsTrigger);
        }
        foreach (var receiver in _receivers)
        {
            if (!TakesPart(self) || !TakesPart(other))
            {
                return;
            }
            if (!receiver.IsActiveAndEnabled || receiver.Owner.IsDestroyed)
            {
                continue;
            }
            if (begin.IsTrigger)
            {
                receiver.Scene.RunHook(receiver, nameof(ITriggerHandler.OnTriggerBegin), other, static (c, o) => ((ITriggerHandler)c).OnTriggerBegin(o));
            }
            else
            {
                receiver.Scene.RunHook(receiver, nameof(IContactHandler.OnContactBegin), new Contact(self, other, begin.Point, normal),
                    static (c, contact) => ((IContactHandler)c).OnContactBegin(contact));
            }
        }
    }

    private void Gather(SceneObject obj, bool trigger)
    {
        foreach (var c in obj.ComponentList)
        {
            if (trigger ? c is ITriggerHandler : c is IContactHandler)
            {
                _receivers.Add(c);
            }
        }
    }

    internal static bool TakesPart(Component c) => c.IsActiveAndEnabled && !c.Owner.IsDestroyed;

    private static long PairKey(int a, int b) =>
        a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
