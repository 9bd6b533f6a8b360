namespace Orbling.Engine.Web;

/// <summary>A user name and password that answer a server's Basic or Digest challenge. Never logged.</summary>
public sealed record WebCredentials(string UserName, string Password)
{
    public override string ToString() => $"WebCredentials({UserName}, ***)";
}
