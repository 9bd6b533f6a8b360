using Core.DataTypes;
using Modules.Base;
using Modules.Save;

namespace Core.Interface;

/// <summary>Save folders in the app's private storage, one per save id, reached through their handles.</summary>
public interface ISaveModule : IBaseModule
{
    SaveModuleConfig? Config { get; }

    /// <summary>The one handle of this id, made (with its folder) on first request.</summary>
    ISaveHandle GetSubSaveHandle(SaveId saveId);

    /// <summary>Deletes the id's folder with its files; a cached handle keeps working and its next save re-creates the folder.</summary>
    void Delete(SaveId saveId);

    /// <summary>The handle of the folder "global".</summary>
    ISaveHandle GetGlobalSaveHandle();

    /// <summary>
    /// Lets binary saves hold a record type and the record types its members reach. Loading a type registers it
    /// already; register subclasses that are stored in members of their base type.
    /// </summary>
    void RegisterRecordType(Type recordType);
}
