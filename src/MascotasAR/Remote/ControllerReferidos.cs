/*
 * Keeps 25 directory entries in step with a remote JSON document and opens an entry's contact when
 * its button is pressed. The first frame builds the document address; after that each frame keeps
 * the DocumentFetch polling alive, and its routines call processJsonData when a document arrives.
 * That call fills the controller's fields and labels, and the frame pass then sets visibility from
 * the stored switch values through SwitchRule. Those fields are the state shared by arrival, frame
 * and button press. The nested Entry type reaches them by name, so their names must stay in step
 * with the members of DataReferidos.
 */
using System.Collections;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Json;
using MascotasAR.Platform.Ui;
using MascotasAR.Shell;

namespace MascotasAR.Remote;

/// <summary>
/// The referral directory: 25 entries whose visibility, title, text and contact address come from one
/// document on the content server. Entry n is the object at position n of <see cref="referidosArray"/>
/// (position 0 is the scene's own); its button opens the contact of the last document applied.
/// </summary>
public sealed class ControllerReferidos : Component
{
    /// <summary>Said when an entry's button is pressed before the directory has come from the server.</summary>
    public const string ContactoSinConexion = "Aún no tenemos este contacto: no hay conexión con el contenido";

    /// <summary>Said when the entry's contact is missing or is not an address that can be opened.</summary>
    public const string ContactoNoDisponible = "Este contacto no se puede abrir";

    /// <summary>
    /// Raising this takes more than the number: Entry n needs its four fields here, the same four
    /// names in DataReferidos, an object at position n of referidosArray and a button method.
    /// </summary>
    private const int Entries = 25;

    /// <summary>
    /// Entry n sits at index n - 1, so entry 1 is All[0]. Entries hold accessors and names but no
    /// document data, which lets one static table serve every controller instance.
    /// </summary>
    private static readonly Entry[] All = [.. Enumerable.Range(1, Entries).Select(static n => new Entry(n))];

    /// <summary>
    /// Written by the address step, null when no holder is found. It is read again for each new
    /// fetch, so a changed value reaches the next request.
    /// </summary>
    public string? jsonURL;

    public string? rutaJson;

    public SceneObject? urlMasterGO;

    public URL_Master? url_Script;

    /// <summary>
    /// From here on, four fields per entry are found by name through Entry. The switch value and
    /// contact are overwritten by each document applied, while the two labels are scene references
    /// that must be assigned before one arrives.
    /// </summary>
    public string? Referidos1_Encendida;

    public Label? Referidos1_Titulo;

    public Label? Referidos1_Texto;

    public string? Referidos1_Contacto;

    public string? Referidos2_Encendida;

    public Label? Referidos2_Titulo;

    public Label? Referidos2_Texto;

    public string? Referidos2_Contacto;

    public string? Referidos3_Encendida;

    public Label? Referidos3_Titulo;

    public Label? Referidos3_Texto;

    public string? Referidos3_Contacto;

    public string? Referidos4_Encendida;

    public Label? Referidos4_Titulo;

    public Label? Referidos4_Texto;

    public string? Referidos4_Contacto;

    public string? Referidos5_Encendida;

    public Label? Referidos5_Titulo;

    public Label? Referidos5_Texto;

    public string? Referidos5_Contacto;

    public string? Referidos6_Encendida;

    public Label? Referidos6_Titulo;

    public Label? Referidos6_Texto;

    public string? Referidos6_Contacto;

    public string? Referidos7_Encendida;

    public Label? Referidos7_Titulo;

    public Label? Referidos7_Texto;

    public string? Referidos7_Contacto;

    public string? Referidos8_Encendida;

    public Label? Referidos8_Titulo;

    public Label? Referidos8_Texto;

    public string? Referidos8_Contacto;

    public string? Referidos9_Encendida;

    public Label? Referidos9_Titulo;

    public Label? Referidos9_Texto;

    public string? Referidos9_Contacto;

    public string? Referidos10_Encendida;

    public Label? Referidos10_Titulo;

    public Label? Referidos10_Texto;

    public string? Referidos10_Contacto;

    public string? Referidos11_Encendida;

    public Label? Referidos11_Titulo;

    public Label? Referidos11_Texto;

    public string? Referidos11_Contacto;

    public string? Referidos12_Encendida;

    public Label? Referidos12_Titulo;

    public Label? Referidos12_Texto;

    public string? Referidos12_Contacto;

    public string? Referidos13_Encendida;

    public Label? Referidos13_Titulo;

    public Label? Referidos13_Texto;

    public string? Referidos13_Contacto;

    public string? Referidos14_Encendida;

    public Label? Referidos14_Titulo;

    public Label? Referidos14_Texto;

    public string? Referidos14_Contacto;

    public string? Referidos15_Encendida;

    public Label? Referidos15_Titulo;

    public Label? Referidos15_Texto;

    public string? Referidos15_Contacto;

    public string? Referidos16_Encendida;

    public Label? Referidos16_Titulo;

    public Label? Referidos16_Texto;

    public string? Referidos16_Contacto;

    public string? Referidos17_Encendida;

    public Label? Referidos17_Titulo;

    public Label? Referidos17_Texto;

    public string? Referidos17_Contacto;

    public string? Referidos18_Encendida;

    public Label? Referidos18_Titulo;

    public Label? Referidos18_Texto;

    public string? Referidos18_Contacto;

    public string? Referidos19_Encendida;

    public Label? Referidos19_Titulo;

    public Label? Referidos19_Texto;

    public string? Referidos19_Contacto;

    public string? Referidos20_Encendida;

    public Label? Referidos20_Titulo;

    public Label? Referidos20_Texto;

    public string? Referidos20_Contacto;

    public string? Referidos21_Encendida;

    public Label? Referidos21_Titulo;

    public Label? Referidos21_Texto;

    public string? Referidos21_Contacto;

    public string? Referidos22_Encendida;

    public Label? Referidos22_Titulo;

    public Label? Referidos22_Texto;

    public string? Referidos22_Contacto;

    public string? Referidos23_Encendida;

    public Label? Referidos23_Titulo;

    public Label? Referidos23_Texto;

    public string? Referidos23_Contacto;

    public string? Referidos24_Encendida;

    public Label? Referidos24_Titulo;

    public Label? Referidos24_Texto;

    public string? Referidos24_Contacto;

    public string? Referidos25_Encendida;

    public Label? Referidos25_Titulo;

    public Label? Referidos25_Texto;

    public string? Referidos25_Contacto;

    /// <summary>The entry objects by position: at least 26, since position n holds entry n.</summary>
    public SceneObject?[] referidosArray = [];

    private readonly DocumentFetch fetch;

    /// <summary>
    /// The address goes in as a lambda because jsonURL is not yet built at construction; passing
    /// its value would fix it too early.
    /// </summary>
    public ControllerReferidos() => fetch = new DocumentFetch(this, () => jsonURL, processJsonData);

    /// <summary>
    /// A routine made here is not counted by the polling: its outcome neither paces the next
    /// request nor changes HasDocument. The address is read now, but the request goes out only when
    /// the routine is run.
    /// </summary>
    public IEnumerator getData() => fetch.MakeRoutine();

    /// <summary>
    /// Maps the document text and copies it in entry by entry: switch value, title, text, contact. Nothing
    /// is switched here; the next frame's pass does that.
    /// </summary>
    public void processJsonData(string _url)
    {
        // Mapping comes before any change, so text that cannot be mapped throws with every entry
        // still as it was.
        var document = JsonMapper.FromJson<DataReferidos>(_url);
        // Entries are copied in order with no rollback. If entry 7 throws, entries 1 to 6 show the
        // new document and 8 to 25 keep the old one.
        foreach (var entry in All)
        {
            entry.Copy(document, this);
        }
    }

    /// <summary>
    /// The number passed by these button methods is the entry number, counted from 1, not an index
    /// into All.
    /// </summary>
    public void botonReferido1() => OpenContact(1);

    public void botonReferido2() => OpenContact(2);

    public void botonReferido3() => OpenContact(3);

    public void botonReferido4() => OpenContact(4);

    public void botonReferido5() => OpenContact(5);

    public void botonReferido6() => OpenContact(6);

    public void botonReferido7() => OpenContact(7);

    public void botonReferido8() => OpenContact(8);

    public void botonReferido9() => OpenContact(9);

    public void botonReferido10() => OpenContact(10);

    public void botonReferido11() => OpenContact(11);

    public void botonReferido12() => OpenContact(12);

    public void botonReferido13() => OpenContact(13);

    public void botonReferido14() => OpenContact(14);

    public void botonReferido15() => OpenContact(15);

    public void botonReferido16() => OpenContact(16);

    public void botonReferido17() => OpenContact(17);

    public void botonReferido18() => OpenContact(18);

    public void botonReferido19() => OpenContact(19);

    public void botonReferido20() => OpenContact(20);

    public void botonReferido21() => OpenContact(21);

    public void botonReferido22() => OpenContact(22);

    public void botonReferido23() => OpenContact(23);

    public void botonReferido24() => OpenContact(24);

    public void botonReferido25() => OpenContact(25);

    protected override void OnFirstFrame()
    {
        // This must run before the test below, since it is what sets HasNoServer.
        fetch.BuildAddress(rutaJson, out urlMasterGO, out url_Script, out jsonURL);
        if (!fetch.HasNoServer)
        {
            Log.Info(Referidos6_Encendida ?? "");
        }
    }

    protected override void OnFrame()
    {
        // False means no holder was found, and the entry objects then stay as the scene has them.
        // True does not mean a document has come, so the pass below also runs on the fields'
        // initial values.
        if (!fetch.Poll())
        {
            return;
        }

        foreach (var entry in All)
        {
            entry.Apply(this);
        }
    }

    /// <summary>
    /// A document still on its way is dropped and never applied. Once the object is active again,
    /// Poll starts a new polling routine if the old one is done.
    /// </summary>
    protected override void OnDeactivated() => fetch.Abandon();

    protected override void OnDestroyed() => fetch.Abandon();

    /// <summary>
    /// Hands entry n's contact, as it is at the press, to the device. The device refuses, with one log
    /// line, an absent or empty contact and any address that is not web, mail or phone, since contacts
    /// come from the server's document; the person is then told why nothing opens: the directory has not
    /// come yet, or this entry has no contact that can be opened.
    /// </summary>
    private void OpenContact(int n)
    {
        // The contact is read from the controller's field, not from the document. Null becomes an
        // empty string, so a missing contact is refused in the same way as an empty one.
        var contact = All[n - 1].Contact(this) ?? "";
        // The second test is reached only when nothing was opened. An address of an openable kind
        // still returns here, because neither message below would be true of it.
        if (LinkNotice.Open(contact) || Device.IsOpenable(contact))
        {
            return;
        }

        // With no contact stored, a press before the first counted answer gives
        // ContactoSinConexion; the same press after it gives ContactoNoDisponible.
        var why = fetch.HasDocument ? ContactoNoDisponible : ContactoSinConexion;
        SceneObject.Destroy(Notice.Show(LinkNotice.Name, why), LinkNotice.Seconds);
    }

    /// <summary>Entry n: its four document members and its four fields here.</summary>
    private sealed class Entry
    {
        private readonly Func<DataReferidos, string?> switchInDocument;
        private readonly Func<DataReferidos, string?> titleInDocument;
        private readonly Func<DataReferidos, string?> textInDocument;
        private readonly Func<DataReferidos, string?> contactInDocument;
        private readonly Func<ControllerReferidos, string?> value;
        private readonly Action<ControllerReferidos, string?> storeValue;
        private readonly Func<ControllerReferidos, Label?> title;
        private readonly Func<ControllerReferidos, Label?> text;
        private readonly Action<ControllerReferidos, string?> storeContact;
        /// <summary>
        /// Used unshifted as the index into referidosArray, unlike the n - 1 used for All.
        /// </summary>
        private readonly int number;
        private readonly string titleName;
        private readonly string textName;
        private readonly string position;

        /// <summary>
        /// Builds the accessors once, so that Copy and Apply reuse them. For n = 7 the names are
        /// Referidos7_Encendida, Referidos7_Titulo, Referidos7_Texto and Referidos7_Contacto, and
        /// the position reads referidosArray[7].
        /// </summary>
        public Entry(int n)
        {
            number = n;
            var prefix = $"Referidos{n}_";
            (titleName, textName, position) = (prefix + "Titulo", prefix + "Texto", $"{nameof(referidosArray)}[{n}]");
            switchInDocument = FieldAccess.Reader<DataReferidos, string?>(prefix + "Encendida");
            titleInDocument = FieldAccess.Reader<DataReferidos, string?>(titleName);
            textInDocument = FieldAccess.Reader<DataReferidos, string?>(textName);
            contactInDocument = FieldAccess.Reader<DataReferidos, string?>(prefix + "Contacto");
            value = FieldAccess.Reader<ControllerReferidos, string?>(prefix + "Encendida");
            storeValue = FieldAccess.Writer<ControllerReferidos, string?>(prefix + "Encendida");
            // The same name serves two types: a string in the document and a Label on the
            // controller.
            title = FieldAccess.Reader<ControllerReferidos, Label?>(titleName);
            text = FieldAccess.Reader<ControllerReferidos, Label?>(textName);
            Contact = FieldAccess.Reader<ControllerReferidos, string?>(prefix + "Contacto");
            storeContact = FieldAccess.Writer<ControllerReferidos, string?>(prefix + "Contacto");
        }

        public Func<ControllerReferidos, string?> Contact { get; }

        /// <summary>
        /// Members the document lacks are copied too: the stored switch value and contact become
        /// null and the labels are emptied, so nothing from an earlier document lingers. The
        /// contact is stored last, so a throw at either label leaves the previous contact in place.
        /// </summary>
        public void Copy(DataReferidos document, ControllerReferidos controller)
        {
            storeValue(controller, switchInDocument(document));
            SceneReferences.Required(controller, title(controller), titleName).ShowAsItCame(titleInDocument(document) ?? "");
            SceneReferences.Required(controller, text(controller), textName).ShowAsItCame(textInDocument(document) ?? "");
            storeContact(controller, contactInDocument(document));
        }

        /// <summary>
        /// Runs each frame for each entry. With only 25 elements in the array, entries 1 to 24
        /// would be applied and entry 25 would throw an index error.
        /// </summary>
        public void Apply(ControllerReferidos controller) => SwitchRule.Apply(controller, controller.referidosArray[number], value(controller), position);
    }
}
