namespace Korvane.Game.Combat;

/// <summary>Shield kinds named in the plane records.</summary>
public enum HuDunKind
{
    循环高压气体流护盾 = 0,
    重组晶体护盾 = 1,
    中子团护盾 = 2,
    强电子束护盾 = 3,
    斥力场护盾 = 4,
    反物质护盾 = 5,
}
