using IqPuzzles.Framework.Serialization;

namespace IqPuzzles.App.Save;

/// <summary>
/// A sample persistent entity showing the serialisable containers. It carries no marker, so the
/// save manager never registers or stores it.
/// </summary>
#pragma warning disable CS8981 // the sample keeps its lower-case name
[Serializable]
public class testdata : BaseUserDataEntity
{
    [Serializable]
    public class DicUesfull_string_CustomClass : SerializationDictionary<string, CustomClass>
    {
        public DicUesfull_string_CustomClass(Dictionary<string, CustomClass> targetDic) : base(targetDic) { }
    }

    [Serializable]
    public class SerializationArray_CustomClass : SerializationArray<CustomClass>
    {
        public SerializationArray_CustomClass(List<CustomClass> target) : base(target) { }
    }

    public int textvalue = 1;
    public SerializationArray_Int? tempList;
    public DicUesfull_string_double? doubleDic;
    public DicUesfull_string_CustomClass? customDic;
    public SerializationArray_CustomClass? customList;

    public override void OnInit()
    {
        tempList = new SerializationArray_Int(new List<int>());
        doubleDic = new DicUesfull_string_double(new Dictionary<string, double>());
        customDic = new DicUesfull_string_CustomClass(new Dictionary<string, CustomClass> { ["test"] = new CustomClass() });
        customList = new SerializationArray_CustomClass(new List<CustomClass> { new CustomClass() });
    }

    // OnInit already gives everything a new player needs.
    public override void OnLoadNewDataByConfig() { }

    // A wrapper missing from the text comes back empty-handed; only wrappers whose collection was
    // in the text replace the ones OnInit made.
    public override void OnLoadOldDataByPrefs(string prefs)
    {
        var parsed = JsonUtility.FromJson<testdata>(prefs);
        textvalue = parsed.textvalue;
        tempList = parsed.tempList;
        if (parsed.doubleDic?.ToDic() != null) doubleDic = parsed.doubleDic;
        if (parsed.customDic?.ToDic() != null) customDic = parsed.customDic;
        if (parsed.customList?.ToList() != null) customList = parsed.customList;
    }

    public override object OnSaveData() => this;
}
#pragma warning restore CS8981
