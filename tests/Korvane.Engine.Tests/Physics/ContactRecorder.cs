using Korvane.Engine.Physics;
using Korvane.Engine.Scene;

namespace Korvane.Engine.Tests.Physics;

/// <summary>Writes down every begin event its object hears, and can act on it like a game handler would.</summary>
internal sealed class ContactRecorder : Component, IContactHandler, ITriggerHandler
{
    public List<string> Heard { get; } = new();

    public List<Contact> Contacts { get; } = new();

    public Action<ContactRecorder, Collider>? OnAnything { get; set; }

    public void OnContactBegin(Contact contact)
    {
        Heard.Add("contact " + contact.OtherObject.Name);
        Contacts.Add(contact);
        OnAnything?.Invoke(this, contact.Other);
    }

    public void OnTriggerBegin(Collider other)
    {
        Heard.Add("trigger " + other.Owner.Name);
        OnAnything?.Invoke(this, other);
    }
}
