namespace Halvern.DevTools;

#pragma warning disable CS8981 // The report's readers know its records by these lower-case names.

/// <summary>The records of the effect check's report.</summary>
public static class EffectReport
{
    /// <summary>The whole report.</summary>
    [Serializable]
    public sealed class profilerdataeffcet
    {
        public profilerdataeffcet1 profilerdata = new();
        public outputdataeffcet[] outputdataeffcet = [];
    }

    /// <summary>The build that was measured.</summary>
    [Serializable]
    public sealed class profilerdataeffcet1
    {
        public string productname = "";
        public int resulttype;
        public int svnrevision;
        public string time = "";
    }

    /// <summary>The figures of one effect.</summary>
    [Serializable]
    public sealed class outputdataeffcet
    {
        public string cname = "";
        public string prefabname = "";
        public string timer = "";
        public Figure averageoverdraw = new();
        public Figure maxoverdraw = new();
        public Figure averagedrawcallcount = new();
        public Figure maxdrawcallcount = new();
        public Figure averageparticlecount = new();
        public Figure maxparticlecount = new();
        public string path = "";
    }

    /// <summary>A measured value, and whether it is over its limit.</summary>
    [Serializable]
    public sealed class Figure
    {
        public string value = "";
        public string errorflag = "";
    }
}
