using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Halvern.Boot;
using Halvern.Core;
using Halvern.Core.Json;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Platform;
using Halvern.Res;
using Halvern.Services;
using VX.NetSelection;

namespace Halvern.Net;

// The servers expect a header text that reads as JSON to travel as that value, which is what AddField does with a text.
public sealed partial class NetReq
{
    // The envelope goes out with every request, heartbeats included, and its header hardly ever changes: without header texts to
    // merge it is written straight into a kept buffer, and each text member keeps its JSON form until its text changes.
    private static readonly Lock EnvelopeGate = new();
    private static readonly StringBuilder Envelope = new(2048);
    private static readonly StringBuilder WarningLine = new(2048);
    private static readonly HeaderText Header = new();
    private static char[] s_envelopeChars = new char[2048];
    private static byte[] s_envelopeBytes = new byte[2048];
    private static char[] s_warningChars = new char[2048];

    /// <summary>The body of the request: a header with the client's present state, the command and its parameters.</summary>
    public string ToJson()
    {
        if (HasPlainHeader())
        {
            lock (EnvelopeGate)
            {
                if (TryWriteEnvelope(static output => output.ToString(), out string? text))
                {
                    return text;
                }
            }
        }

        return ToJsonTree();
    }

    /// <summary>The UTF-8 bytes of <see cref="ToJson"/>. An envelope that is written by hand goes to them without a text between.</summary>
    internal byte[] ToJsonBytes()
    {
        if (HasPlainHeader())
        {
            lock (EnvelopeGate)
            {
                if (TryWriteEnvelope(Utf8Of, out byte[]? bytes))
                {
                    return bytes;
                }
            }
        }

        return Encoding.UTF8.GetBytes(ToJsonTree());
    }

    /// <summary>As <see cref="ToJsonBytes"/>, in a buffer that is kept for the next call, so it is good until then. Main thread only.</summary>
    internal ReadOnlyMemory<byte> ToTemporaryJsonBytes()
    {
        if (HasPlainHeader())
        {
            lock (EnvelopeGate)
            {
                if (TryWriteEnvelope(KeptUtf8Of, out ReadOnlyMemory<byte> bytes))
                {
                    return bytes;
                }
            }
        }

        return Encoding.UTF8.GetBytes(ToJsonTree());
    }

    public void AddDeviceParamJson(JSONObject json) => WriteDeviceParams(new TreeMembers(json));

    public void AddAndroidParamJson(JSONObject json) => WriteAndroidParams(new TreeMembers(json));

    /// <summary>Adds nothing: the servers ask for no member that only iOS has.</summary>
    public void AddIOSParamJson(JSONObject json)
    {
    }

    public void AddBaseParamJson(JSONObject json) => WriteBaseParams(new TreeMembers(json));

    public void AddCustomParamJson(JSONObject json) => WriteCustomParams(new TreeMembers(json));

    private static byte[] Utf8Of(StringBuilder output)
    {
        ReadOnlySpan<char> text = CharsOf(output);
        var bytes = new byte[Encoding.UTF8.GetByteCount(text)];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    private static ReadOnlyMemory<byte> KeptUtf8Of(StringBuilder output)
    {
        ReadOnlySpan<char> text = CharsOf(output);
        int length = Encoding.UTF8.GetByteCount(text);
        if (s_envelopeBytes.Length < length)
        {
            s_envelopeBytes = new byte[2 * length];
        }

        Encoding.UTF8.GetBytes(text, s_envelopeBytes);
        return s_envelopeBytes.AsMemory(0, length);
    }

    private static ReadOnlySpan<char> CharsOf(StringBuilder output)
    {
        if (s_envelopeChars.Length < output.Length)
        {
            s_envelopeChars = new char[2 * output.Length];
        }

        var text = s_envelopeChars.AsSpan(0, output.Length);
        output.CopyTo(0, text, text.Length);
        return text;
    }

    private bool HasPlainHeader() =>
        string.IsNullOrEmpty(s_static_info) && string.IsNullOrEmpty(m_json_header_param) && string.IsNullOrEmpty(m_json_header_extra_param);

    private string ToJsonTree()
    {
        var header = new JSONObject(JSONObject.Type.OBJECT);
        AddDeviceParamJson(header);
        AddAndroidParamJson(header);
        AddBaseParamJson(header);
        AddCustomParamJson(header);
        Merge(header, s_static_info);
        Merge(header, m_json_header_param);
        Merge(header, m_json_header_extra_param);

        var request = new JSONObject(JSONObject.Type.OBJECT);
        request.AddField("cmd", m_command);
        request.AddField("param", string.IsNullOrEmpty(json_param) ? empty_param_json : new JSONObject(json_param));

        var envelope = new JSONObject(JSONObject.Type.OBJECT);
        envelope.AddField("header", header);
        envelope.AddField("request", request);
        if (!Debuger.s_logwarning_close)
        {
            // Only the header: the parameters may hold a password.
            Debuger.LogWarning($"[MdNetParam ToUrl]:{m_command}:{m_seq_num}:{Clock.RealTime} \n{header}");
        }

        return envelope.ToString();
    }

    /// <summary>
    /// The envelope as the tree would print it, in the form that <paramref name="take"/> makes of the buffer; false when a member
    /// has no JSON text and the tree must decide.
    /// </summary>
    private bool TryWriteEnvelope<T>(Func<StringBuilder, T> take, [NotNullWhen(true)] out T? envelope)
        where T : notnull
    {
        StringBuilder output = Envelope.Clear().Append("{\"header\":{");
        int headerStart = output.Length - 1;
        Header.Begin(output);
        WriteDeviceParams(Header);
        WriteAndroidParams(Header);
        WriteBaseParams(Header);
        WriteCustomParams(Header);
        output.Append('}');
        int headerEnd = output.Length;

        output.Append(",\"request\":{\"cmd\":");
        Header.Value(m_command);
        output.Append(",\"param\":");
        if (!string.IsNullOrEmpty(json_param))
        {
            output.Append(new JSONObject(json_param).print());
        }
        else if (empty_param_json is { IsTable: true, keys_count: 0 })
        {
            output.Append("{}");
        }
        else
        {
            output.Append(empty_param_json.print());
        }

        output.Append("}}");
        if (!Header.Sound)
        {
            envelope = default;
            return false;
        }

        // Taken before the warning, whose listeners may send a request of their own.
        envelope = take(output);
        if (!Debuger.s_logwarning_close)
        {
            // Only the header: the parameters may hold a password.
            WarningLine.Clear().Append("[MdNetParam ToUrl]:").Append(m_command).Append(':').Append(m_seq_num).Append(':')
                .Append(Clock.RealTime).Append(" \n").Append(output, headerStart, headerEnd - headerStart);
            if (s_warningChars.Length < WarningLine.Length)
            {
                s_warningChars = new char[2 * WarningLine.Length];
            }

            WarningLine.CopyTo(0, s_warningChars, WarningLine.Length);
            Debuger.LogWarningChars(s_warningChars.AsSpan(0, WarningLine.Length));
        }

        return true;
    }

    private void WriteDeviceParams(IHeaderMembers json)
    {
        json.Quoted("vs", Header.ClientVersion());
        json.Text("sy", Util.GetOS());
        json.Text("dt", Util.GetDevice());
        json.Text("gpu", Util.GetGPU());
        json.Text("cangpuinstance", Util.CheckGpuInstance());
        json.Text("did", Util.GetDeviceId());
        json.Text("sys_did", Device.UniqueId);
        json.Text("pid", Const.APP_ID);
        json.Text("rpid", Const.APP_STORE_ID);
        json.Text("idfa", Util.GetAdvertiseId());
        json.Text("real_idfa", Util.GetRealAdvertiseId());
        json.Text("platform", Util.GetPlatform());
        json.Text("store", Util.GetStore());
        json.Text("bundle_id", Device.PackageId);
    }

    private static void WriteAndroidParams(IHeaderMembers json) => json.Text("android_params", Header.AndroidParams());

    private void WriteBaseParams(IHeaderMembers json)
    {
        json.Int("reqno", m_seq_num);
        json.Int("lg", m_is_login);
        json.Int("sn", m_seq_num);
        json.Long("time", TimerManager.GameTime());
        json.Int("lang", ConfigUtil.GetIntField(ConfigType.LanguageId));
        json.Long("reqcost", m_last_req_time_cost);
        json.Text("meta_ver", SvrMetaManager.MetaVersion);
        json.Int("reppqno", Const.MAIL_NUM_PER_PAGE);
        json.Text("syslang", Header.SystemLanguage());
        json.Quoted("ad_version", Device.AppVersion);
        json.Text("command", m_command);
        json.Int("in_check", UtilUserData.HasAd() ? 1 : 0);
        json.Text("ad_from_id", UtilUserData.placement);
        json.Text("ip", UtilUserData.ip);
        json.Text("adjust_did", StatAdjust.adid);
        json.Text("firebase_id", FirebaseUtil.FirebaseId);
        json.Text("country_code", VXCountryCode.GetCountryCode());
        json.Text("net_name", NetSelectionMgr.CurNetName);
        json.Long("build_time", Const.BUILD_VERSION_TIME);
    }

    private void WriteCustomParams(IHeaderMembers json)
    {
        json.Int("uid", BinDatabase.UserId);
        json.Int("sid", BinDatabase.ServerId);
        json.Int("rtype", m_refresh_type);
        json.Text("rid", AccountUtil.AccountRid);
        json.Long("login_time", UtilUserData.LoginTime);
    }

    private void Merge(JSONObject header, string? members)
    {
        if (string.IsNullOrEmpty(members))
        {
            return;
        }

        if (new JSONObject(members) is { IsTable: true } parsed)
        {
            header.MergeTotalField(parsed);
        }
        else
        {
            Debuger.LogError($"[NetReq]a header text of {m_command} is not a JSON object");
        }
    }

    /// <summary>Where the header's members go: a JSON tree, or the text of the envelope.</summary>
    private interface IHeaderMembers
    {
        /// <summary>A text by the JSON value's text rule: text that reads as JSON is that value, null is JSON null.</summary>
        void Text(string name, string? value);

        /// <summary>A text sent as a JSON string, whatever it reads as.</summary>
        void Quoted(string name, string? value);

        void Int(string name, int value);

        void Long(string name, long value);
    }

    private readonly struct TreeMembers(JSONObject json) : IHeaderMembers
    {
        public void Text(string name, string? value) => json.AddField(name, value);

        public void Quoted(string name, string? value) => json.AddField(name, JSONObject.StringJson(value));

        public void Int(string name, int value) => json.AddField(name, value);

        public void Long(string name, long value) => json.AddField(name, new JSONObject(value));
    }

    /// <summary>
    /// Writes the members into the envelope's buffer. The JSON forms of the last two texts are kept for each place in the header, so
    /// a header that has not changed costs no allocation, nor do the two heartbeats, which go out in the same frame with their
    /// commands; so are the few texts that the header would otherwise compose each time.
    /// </summary>
    private sealed class HeaderText : IHeaderMembers
    {
        private readonly List<(Printed Last, Printed Before)> _texts = [];
        private StringBuilder _output = new();
        private int _place;
        private bool _first;
        private float _version = float.NaN;
        private string _versionText = "";
        private (int, int, int, int, int, int) _screen;
        private string? _screenText;
        private DeviceLanguage _language;
        private string? _languageText;

        /// <summary>False when a text had no JSON form, so the buffer does not hold what the tree would print.</summary>
        public bool Sound { get; private set; }

        public void Begin(StringBuilder output)
        {
            _output = output;
            _place = 0;
            _first = true;
            Sound = true;
        }

        public void Text(string name, string? value)
        {
            Name(name);
            Value(value);
        }

        public void Value(string? value)
        {
            if (_place == _texts.Count)
            {
                _texts.Add((new Printed(null, "null"), new Printed(null, "null")));
            }

            (Printed last, Printed before) = _texts[_place];
            if (!last.Of(value))
            {
                if (before.Of(value))
                {
                    (last, before) = (before, last);
                }
                else
                {
                    (last, before) = (new Printed(value, value is null ? "null" : new JSONObject(value).print()), last);
                }

                _texts[_place] = (last, before);
            }

            // A text without a JSON form leaves the envelope to the tree, each time it is met.
            Sound &= last.Json is not null;
            _place++;
            _output.Append(last.Json ?? "null");
        }

        public void Quoted(string name, string? value)
        {
            Name(name);
            if (value is null)
            {
                _output.Append("null");
            }
            else
            {
                Writer.AppendQuoted(_output, value);
            }
        }

        public void Int(string name, int value) => Long(name, value);

        public void Long(string name, long value)
        {
            Name(name);
            Writer.AppendInteger(_output, value);
        }

        public string ClientVersion()
        {
            if (!_version.Equals(Const.CLIENT_VERSION))
            {
                _version = Const.CLIENT_VERSION;
                _versionText = _version.ToString("0.0", CultureInfo.InvariantCulture);
            }

            return _versionText;
        }

        public string AndroidParams()
        {
            var screen = (Screen.Height, Screen.Width, Device.Graphics.MemoryMb, Device.ProcessorCount, Device.MemoryMb, Device.ProcessorMhz);
            if (_screenText is null || !screen.Equals(_screen))
            {
                _screen = screen;
                _screenText = $"{screen.Item1}x{screen.Item2}_{screen.Item3}_{screen.Item4}_{screen.Item5}_{screen.Item6}";
            }

            return _screenText;
        }

        public string SystemLanguage()
        {
            if (_languageText is null || _language != Device.Language)
            {
                _language = Device.Language;
                _languageText = _language.ToString();
            }

            return _languageText;
        }

        /// <summary>A text and its JSON form, null where it has none.</summary>
        private readonly record struct Printed(string? Source, string? Json)
        {
            public bool Of(string? value) => string.Equals(Source, value, StringComparison.Ordinal);
        }

        private void Name(string name)
        {
            if (!_first)
            {
                _output.Append(',');
            }

            _first = false;

            Writer.AppendQuoted(_output, name);
            _output.Append(':');
        }
    }
}
