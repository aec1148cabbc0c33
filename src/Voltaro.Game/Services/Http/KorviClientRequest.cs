using UnityKorviFoundation;
using Voltaro.Services;

namespace KorviUnityNetwork;

public delegate void RequestSuccess<in T>(T output);

public delegate void RequestFail(NetworkError error);

/// <summary>Turns one typed operation into one HTTP exchange. A POST is signed with an access key made from its body.</summary>
public sealed class KorviClientRequest<Operation, Input, Output>
    where Operation : KorviAPIOperation, new()
    where Input : KorviAPIInput, new()
    where Output : class, new()
{
    public KorviAPI<Operation, Input, Output> API = new();

    public KorviClientRequest() => NetworkManager.Instance.ConfigHTTPHeader(new()
    {
        ["Content-Type"] = "application/json",
        ["Client-Name"] = KorviAPIBaseHelper.korvi_client_name ?? "",
        ["Client-Version"] = Device.AppVersion,
    });

    public string path() => KorviAPIBaseHelper.BaseAddress + API.operation.route;

    /// <returns>The request's tag.</returns>
    public string Request(RequestSuccess<Output>? onSuccess, RequestFail? onFail)
    {
        if (API is null)
            throw new InvalidOperationException("KorviNewwork: KorviAPI is a must before sending request");
        if (string.IsNullOrEmpty(KorviAPIBaseHelper.korvi_client_name))
            throw new InvalidOperationException("KorviNewwork: Client Name must be configured");
        return API.operation.method == "POST" ? PostRequst(Answered, Failed) : GetRequst(Answered, Failed);

        void Answered(string text)
        {
            if (ServiceJson.Read<Output>(text, "The answer cannot be read: ") is not { } output)
            {
                Failed(new NetworkError(ErrorState.Error, 0, $"The answer is not a {typeof(Output).Name}."));
                return;
            }

            API.output = output;
            Report("success");
            onSuccess?.Invoke(output);
        }

        void Failed(NetworkError error)
        {
            Report(error.ToString());
            onFail?.Invoke(error);
        }
    }

    static void Report(string result) => KorviNetworkEventHelper.Instance.logNetworkRequest(typeof(Operation).Name, result);

    string PostRequst(OnSuccess onSuccess, OnFail onFail)
    {
        var body = ServiceJson.Write(API.input);
        Secrets.LogMasked("post request body " + body);
        var accessKey = StringUtils.Md5Sum(body + StringUtils.Md5Sum(ServiceSettings.Current.AccessKeyText));
        return NetworkManager.Instance.Post($"{path().Split('?')[0]}?accesskey={accessKey}", body, onSuccess, onFail);
    }

    string GetRequst(OnSuccess onSuccess, OnFail onFail) => NetworkManager.Instance.Get(path(), onSuccess, onFail);
}
