using System.Text.Json.Nodes;
using Glyphar.Engine;

namespace Glyphar.Game.Core;

/// <summary>The signed-in player's profile as the backend describes it.</summary>
public sealed class UserInfo
{
    public string uid = "";
    public string displayName = "";
    public string email = "";
    public bool isAnonymous;
    public bool emailVerified;
    public string phoneNumber = "";
    public string photoURL = "";

    public UserInfo()
    {
    }

    public UserInfo(bool anonymous, bool verified, string id, string name, string mail, string phone, string photo)
    {
        isAnonymous = anonymous;
        emailVerified = verified;
        uid = id;
        displayName = name;
        email = mail;
        phoneNumber = phone;
        photoURL = photo;
    }

    /// <summary>A real user has an id; an empty record stands for "nobody".</summary>
    public bool IsReal() => uid.Length > 0;

    /// <summary>
    /// Copies the profile members an answer carries into this record; absent ones keep their values.
    /// The display name is taken too: a pupil's account has no e-mail, and their name says whose it is.
    /// </summary>
    public void CopyFrom(JsonObject answer)
    {
        isAnonymous = Flag(answer, nameof(isAnonymous)) ?? isAnonymous;
        emailVerified = Flag(answer, nameof(emailVerified)) ?? emailVerified;
        uid = Text(answer, nameof(uid)) ?? uid;
        displayName = Text(answer, nameof(displayName)) ?? displayName;
        email = Text(answer, nameof(email)) ?? email;
        phoneNumber = Text(answer, nameof(phoneNumber)) ?? phoneNumber;
        photoURL = Text(answer, nameof(photoURL)) ?? photoURL;
    }

    /// <summary>Reads a profile from its JSON form; null, with a console line, when the text is not one.</summary>
    public static UserInfo? FromJson(string? text)
    {
        JsonNode? node;
        try
        {
            node = JsonDataUtils.FromJson(text ?? "");
        }
        catch (JsonDataException e)
        {
            Debug.Log($"{nameof(UserInfo)}.FromJson: {e.Message}");
            return null;
        }
        if (node is not JsonObject obj)
        {
            Debug.Log($"{nameof(UserInfo)}.FromJson: the text is not a JSON object.");
            return null;
        }
        var user = new UserInfo();
        user.CopyFrom(obj);
        return user;
    }

    public static string ToJson(UserInfo user) => JsonDataUtils.ToJson(new JsonObject
    {
        [nameof(uid)] = user.uid,
        [nameof(displayName)] = user.displayName,
        [nameof(email)] = user.email,
        [nameof(isAnonymous)] = user.isAnonymous,
        [nameof(emailVerified)] = user.emailVerified,
        [nameof(phoneNumber)] = user.phoneNumber,
        [nameof(photoURL)] = user.photoURL,
    });

    private static string? Text(JsonObject obj, string name) =>
        obj[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    private static bool? Flag(JsonObject obj, string name) =>
        obj[name] is JsonValue v && v.TryGetValue<bool>(out var b) ? b : null;
}
