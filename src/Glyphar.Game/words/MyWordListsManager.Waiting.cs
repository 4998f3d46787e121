namespace Glyphar.Game.Words;

// The lists waiting on this device: made signed out, or not taken by the services yet.
public partial class MyWordListsManager
{
    /// <summary>Sends the lists waiting on this device to the signed-in player's account, one after the other.</summary>
    public void UploadWaitingLists()
    {
        if (!HasListsToUpload || uploadingWaitingLists)
        {
            return;
        }
        uploadingWaitingLists = true;
        UploadNextWaiting(new Queue<CodeListDataObject>(myOfflineLists));
    }

    /// <summary>Keeps a list on this device, giving it a number as code when it has none.</summary>
    public void AddOfflineList(CodeListDataObject list)
    {
        var lists = MyOfflineLists;
        if (list.code.Length == 0)
        {
            offlineCodeList++;
            list.code = offlineCodeList.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        var at = lists.FindIndex(l => l.code == list.code);
        if (at >= 0)
        {
            lists[at] = list;
        }
        else
        {
            WordServices.SendEvent(World, "liste_cree", ("code", list.code));
            lists.Add(list);
        }
        KeepOnDevice();
        ListsChanged?.Invoke();
    }

    /// <summary>Removes a list from this device; one that is not here is taken out of the collection instead.</summary>
    public void RemoveOfflineList(CodeListDataObject list)
    {
        var at = MyOfflineLists.FindIndex(l => l.code == list.code);
        if (at < 0)
        {
            RemoveFromMyList(list.code);
            return;
        }
        myOfflineLists.RemoveAt(at);
        serverCodes.Remove(list.code);
        KeepOnDevice();
        ListsChanged?.Invoke();
    }

    // Keeps a copy of a list the services did not answer for, with the code it has there, to be sent again.
    private void Wait(CodeListDataObject list)
    {
        var waiting = list.Copy(wordData);
        waiting.version = list.version;
        waiting.tags = list.tags;
        offlineCodeList++;
        waiting.code = offlineCodeList.ToString(System.Globalization.CultureInfo.InvariantCulture);
        MyOfflineLists.Add(waiting);
        serverCodes[waiting.code] = list.code.Length > 0 ? list.code : null;
        KeepOnDevice();
        ListsChanged?.Invoke();
    }

    private void UploadNextWaiting(Queue<CodeListDataObject> queue)
    {
        if (!queue.TryDequeue(out var waiting))
        {
            uploadingWaitingLists = false;
            return;
        }
        if (waiting.author.Length > 0 && waiting.author != Glyphar.Game.Core.Global.Of(World).USER?.uid)
        {
            // Someone else's list, kept by its code while signed out: the account keeps the code, not a copy.
            JoinByCode(waiting);
            UploadNextWaiting(queue);
            return;
        }
        var upload = waiting.Copy(wordData);
        upload.version = waiting.version;
        upload.tags = waiting.tags;
        upload.author = "";
        upload.code = serverCodes.GetValueOrDefault(waiting.code) ?? "";
        if (!Tidy(upload))
        {
            UploadNextWaiting(queue);
            return;
        }
        Upload(upload, stored =>
        {
            if (stored == false)
            {
                // The server is gone again: the rest stays on the device for the next try.
                uploadingWaitingLists = false;
                return;
            }
            if (stored == true)
            {
                myOfflineLists.Remove(waiting);
                serverCodes.Remove(waiting.code);
                KeepOnDevice();
                ListsChanged?.Invoke();
            }
            UploadNextWaiting(queue);
        });
    }

    private void JoinByCode(CodeListDataObject waiting)
    {
        myOfflineLists.Remove(waiting);
        serverCodes.Remove(waiting.code);
        KeepOnDevice();
        if (!myListsId.Contains(waiting.code))
        {
            myListsId.Add(waiting.code);
            codeListLoader.codeListData.AddCodeList(waiting.code, waiting, false);
        }
        ListsChanged?.Invoke();
        WriteSettings();
    }

    private List<CodeListDataObject> Device()
    {
        if (device != null)
        {
            return myOfflineLists;
        }
        device = new DeviceWordLists(World.Platform.Preferences);
        foreach (var (list, serverCode) in device.Read())
        {
            if (!myOfflineLists.Exists(l => l.code == list.code))
            {
                myOfflineLists.Add(list);
                serverCodes[list.code] = serverCode;
            }
        }
        offlineCodeList = Math.Max(offlineCodeList, device.Counter);
        return myOfflineLists;
    }

    private void KeepOnDevice()
    {
        Device();
        device!.Write(myOfflineLists.Select(l => (l, serverCodes.GetValueOrDefault(l.code))), offlineCodeList);
    }
}
