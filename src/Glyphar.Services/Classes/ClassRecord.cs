namespace Glyphar.Services.Classes;

/// <summary>One class as stored: its code is what pupils type; the list code, when set, is the list the teacher gave it.</summary>
public sealed record ClassRecord(string Id, string Code, string Name, string Level, string OwnerUid, string? ListCode);
