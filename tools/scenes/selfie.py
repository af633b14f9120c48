"""Writes the selfie scene (src/MascotasAR/assets/scenes/Selfie.json): ninety decoration tiles, their locked
placeholders and the gate's six lists of thirty are easier to keep right from one description than by hand.
Run it after changing the layout: python3 tools/scenes/selfie.py"""
import json
import os

BROWN = "#6B3A1F"
INK = "#4A2C1A"
PAPER = "#FFF8F0"
SOFT = "#F3E6D8"
ORANGE = "#C0561B"

def rect(amin, amax, pivot=(0.5, 0.5), pos=(0, 0), size=(0, 0)):
    return {"anchorMin": list(amin), "anchorMax": list(amax), "pivot": list(pivot), "anchoredPosition": list(pos), "sizeDelta": list(size)}

FULL = rect((0, 0), (1, 1))

def obj(name, r=None, components=None, children=None, active=True, tag=None):
    o = {"name": name}
    if tag: o["tag"] = tag
    if not active: o["active"] = False
    if r is not None: o["rect"] = r
    if components: o["components"] = components
    if children: o["children"] = children
    return o

def image(color="#FFFFFF", sprite=None, radius=None, preserve=False, raycast=True):
    c = {"type": "Image", "color": color}
    if sprite: c["sprite"] = sprite
    if radius: c["cornerRadius"] = radius
    if preserve: c["preserveAspect"] = True
    if not raycast: c["raycastTarget"] = False
    return c

def label(text, size, color=INK, align="MiddleCenter", bold=False, auto=True, minsize=None):
    c = {"type": "Label", "text": text, "fontSize": size, "color": color, "alignment": align, "raycastTarget": False}
    if bold: c["bold"] = True
    if auto: c["autoSize"] = True
    if minsize: c["minFontSize"] = minsize
    return c

def call(target, component, method, arg=None):
    c = {"target": target, "component": component, "method": method}
    if arg is not None: c["arg"] = arg
    return c

CLICK = call("Sonidos/Clic", "AudioSource", "Play")
SHARE_TEXT = "¡Mira mi foto con mascotas!"

def button(*calls):
    return {"type": "Button", "onClick": [CLICK, *calls]}

# --- the tray's lists ----------------------------------------------------
LIST_TOP = -130   # below the tab row
def tile_grid(kind, count, cols, tile_w, tile_h, gap, sprite_fmt, on_click, locked_from):
    """Unlocked tiles (gated) and locked placeholders at the same slots; returns (list object, paths)."""
    items = []
    rows = (count + cols - 1) // cols
    width = cols * tile_w + (cols - 1) * gap
    height = rows * (tile_h + gap) + gap
    on_paths, off_paths = [], []
    for i in range(1, count + 1):
        r, c = divmod(i - 1, cols)
        x = -width / 2 + c * (tile_w + gap) + tile_w / 2
        y = -gap - r * (tile_h + gap)
        place = rect((0.5, 1), (0.5, 1), (0.5, 1), (x, y), (tile_w, tile_h))
        unlocked = i < locked_from
        items.append(obj(f"{kind}{i}", place, [image(SOFT, radius=28), button(*on_click(i))], [
            obj("Dibujo", rect((0, 0), (1, 1), size=(-24, -24)), [image(sprite=sprite_fmt.format(i), preserve=True, raycast=False)]),
        ], active=unlocked))
        items.append(obj(f"Bloqueado{i}", place, [image("#E4D6C6", radius=28), button(call("Manager", "AvisoBloqueado", "Mostrar"))], [
            obj("Candado", rect((0.5, 1), (0.5, 1), (0.5, 1), (0, -18), (72, 72)), [image(sprite="Images/Ui/candado", preserve=True, raycast=False)]),
            obj("Texto", rect((0, 0), (1, 1), (0.5, 0.5), (0, -40), (-24, -110)), [label("Se desbloquea con la cámara AR", 24, INK, minsize=16)]),
        ], active=not unlocked))
    return items, height

def scroll(name, title, kind, cols, tile_w, tile_h, sprite_fmt, on_click):
    items, height = tile_grid(kind, 30, cols, tile_w, tile_h, 20, sprite_fmt, on_click, 6)
    return obj(name, rect((0, 0), (1, 1), (0.5, 1), (0, LIST_TOP), (-40, LIST_TOP - 20)),
               [{"type": "ScrollView", "content": f"Canvas/Bandeja/{name}/Contenido"}],
               [obj("Contenido", rect((0, 1), (1, 1), (0.5, 1), (0, 0), (0, height)), None, items)], active=False)

def marco_click(i): return [call("Manager", "ElegirMarco", "Poner", i)]
def sticker_click(i): return [call("Canvas/Foto/Decoraciones/Sticker", "DecoracionSelfie", "Poner", i)]
def frase_click(i): return [call("Canvas/Foto/Decoraciones/Frase", "DecoracionSelfie", "Poner", i)]

def pill(name, text, icon, x, calls, active=True, w=198):
    return obj(name, rect((0.5, 1), (0.5, 1), (0.5, 1), (x, -18), (w, 96)), [image(BROWN, radius=48), button(*calls)], [
        obj("Icono", rect((0, 0.5), (0, 0.5), (0, 0.5), (14, 0), (48, 48)), [image(sprite=icon, preserve=True, raycast=False)]),
        obj("Texto", rect((0, 0), (1, 1), (0.5, 0.5), (28, 0), (-72, 0)), [label(text, 30, "#FFFFFF", bold=True, minsize=20)]),
    ], active=active)

# One place a button, in the same order whichever tab is open; the tab buttons show once a tab is.
A, B, C, D, E = -416, -208, 0, 208, 416
tab_row = [
    pill("MarcosBtnSmall", "Marcos", "Images/Ui/marcos", A, [call("Manager", "SelfieNav", "MarcosON")], active=False),
    pill("StickersBtnSmall1", "Stickers", "Images/Ui/stickers", B, [call("Manager", "SelfieNav", "StickersON")], active=False),
    pill("FrasesBtnSmall", "Frases", "Images/Ui/frases", C, [call("Manager", "SelfieNav", "FrasesON")], active=False),
    pill("SinMarco", "Sin marco", "Images/Ui/sin_marco", D, [call("Manager", "ApagarMarcos", "ApagarMarcosFuncion")]),
    pill("Fondos", "Fondo", "Images/Ui/fondos", E, [call("Manager", "Navegacion", "AbrirUi", 0)]),
]

def nav_tile(name, title, detail, icon, x, method):
    return obj(name, rect((0.5, 0.5), (0.5, 0.5), (0.5, 0.5), (x, -50), (300, 330)), [image(BROWN, radius=40), button(call("Manager", "SelfieNav", method))], [
        obj("Icono", rect((0.5, 1), (0.5, 1), (0.5, 1), (0, -36), (130, 130)), [image(sprite=icon, preserve=True, raycast=False)]),
        obj("Titulo", rect((0, 0), (1, 0), (0.5, 0), (0, 96), (-30, 64)), [label(title, 44, "#FFFFFF", bold=True)]),
        obj("Detalle", rect((0, 0), (1, 0), (0.5, 0), (0, 36), (-30, 52)), [label(detail, 28, "#FFE9D6", minsize=18)]),
    ])

btns_nav = obj("BtnsNav", rect((0, 0), (1, 1), (0.5, 1), (0, LIST_TOP), (0, LIST_TOP)), None, [
    nav_tile("Marcos", "Marcos", "Para toda la foto", "Images/Ui/marcos", -330, "MarcosON"),
    nav_tile("Stickers", "Stickers", "Arrástralos", "Images/Ui/stickers", 0, "StickersON"),
    nav_tile("Frases", "Frases", "Dilo con estilo", "Images/Ui/frases", 330, "FrasesON"),
])

bandeja = obj("Bandeja", rect((0, 0), (1, 0), (0.5, 0), (0, 0), (0, 640)), [image(PAPER, radius=48)], [
    *tab_row, btns_nav,
    scroll("ScrollMarco", "Marcos", "Marco", 4, 220, 330, "Images/Selfie/marco_{:02d}", marco_click),
    scroll("ScrollSticker", "Stickers", "Sticker", 4, 220, 220, "Images/Selfie/sticker_{:02d}", sticker_click),
    scroll("ScrollFrase", "Frases", "Frase", 2, 470, 210, "Images/Selfie/frase_{:02d}", frase_click),
], tag="apagar")

def action(name, text, icon, x, calls, size=130, color="#FFFFFF33"):
    return obj(name, rect((0.5, 0.5), (0.5, 0.5), (0.5, 0.5), (x, 18), (size, size)), [image(color, radius=size / 2), button(*calls)], [
        obj("Icono", rect((0, 0), (1, 1), size=(-size * 0.4, -size * 0.4)), [image(sprite=icon, preserve=True, raycast=False)]),
        obj("Texto", rect((0.5, 0), (0.5, 0), (0.5, 1), (0, -4), (220, 44)), [label(text, 28, "#FFFFFF", bold=True, minsize=18)]),
    ], tag="apagar")

acciones = obj("Acciones", rect((0, 0), (1, 0), (0.5, 0), (0, 668), (-48, 250)), [image("#6B3A1FE6", radius=60)], [
    action("GaleriaImagen", "Imagen", "Images/Ui/galeria_imagen", -400, [call("Manager", "TomarFoto", "PickImage", 1024)]),
    action("GaleriaVideo", "Video", "Images/Ui/galeria_video", -210, [call("Manager", "TomarFoto", "PickVideo")]),
    action("Foto", "Foto", "Images/Ui/foto", 0, [call("Manager", "TomarFoto", "AnimacionFoto")], size=170, color=ORANGE),
    action("Compartir", "Compartir", "Images/Ui/compartir", 210, [call("Compartir", "ScreenShare", "ShareScreenshotWithText", SHARE_TEXT)]),
    action("CambiarCamara", "Cámara", "Images/Ui/cambiar_camara", 400, [call("ARCamera", "TrackingKitController", "SwitchCameraCoru")]),
], tag="apagar")

cabezote = obj("Cabezote", rect((0, 1), (1, 1), (0.5, 1), (0, 40), (0, 200)), [image(BROWN, radius=48)], [
    obj("Volver", rect((0, 0), (0, 0), (0, 0), (36, 24), (300, 112)), [image("#FFFFFF2E", radius=40), button(
        call("Manager", "Navegacion", "AbrirUiCargando", 0), call("Manager", "Navegacion", "CargarEscenaRetraso", 1))], [
        obj("Icono", rect((0, 0.5), (0, 0.5), (0, 0.5), (24, 0), (64, 64)), [image(sprite="Images/Shell/volver", preserve=True, raycast=False)]),
        obj("Texto", rect((0, 0), (1, 1), (0.5, 0.5), (40, 0), (-112, 0)), [label("Volver", 40, "#FFFFFF", "MiddleLeft", bold=True, auto=False)]),
    ]),
    obj("Titulo", rect((0, 0), (1, 0), (0.5, 0), (0, 30), (-720, 100)), [label("Selfie con mascotas", 56, "#FFFFFF", bold=True, minsize=30)]),
    obj("MisFotos", rect((1, 0), (1, 0), (1, 0), (-36, 24), (300, 112)), [image("#FFFFFF2E", radius=40), button(call("Manager", "AbrirMisFotos", "Abrir"))], [
        obj("Icono", rect((0, 0.5), (0, 0.5), (0, 0.5), (20, 0), (64, 64)), [image(sprite="Images/Ui/galeria_imagen", preserve=True, raycast=False)]),
        obj("Texto", rect((0, 0), (1, 1), (0.5, 0.5), (40, 0), (-104, 0)), [label("Mis fotos", 38, "#FFFFFF", bold=True, minsize=24)]),
    ]),
], tag="apagar")

marcos = [obj("Marco0", FULL)] + [obj(f"Marco{i}", FULL, [image(sprite=f"Images/Selfie/marco_{i:02d}", raycast=False)], active=False) for i in range(1, 31)]

def decoracion(name, sprites, size, start):
    return obj(name, rect((0.5, 0.5), (0.5, 0.5), (0.5, 0.5), start, size), [
        image(preserve=True),
        {"type": "DecoracionSelfie", "dibujos": [None] + sprites, "inicio": list(start)},
    ], active=False)

foto = obj("Foto", FULL, None, [
    obj("FondoElegido", FULL, [image(sprite="Images/Photo/sin_fondo", raycast=False)]),
    obj("Marcos", FULL, None, marcos),
    obj("Decoraciones", rect((0, 0), (1, 1), (0.5, 0.5), (0, 250), (0, -500)), [{"type": "DecoracionesSelfie", "marcos": "Manager"}], [
        decoracion("Frase", [f"Images/Selfie/frase_{i:02d}" for i in range(1, 31)], (620, 232), (0, 330)),
        decoracion("Sticker", [f"Images/Selfie/sticker_{i:02d}" for i in range(1, 31)], (360, 360), (220, -60)),
    ]),
])

sin_camara = obj("SinCamara", rect((0, 0), (1, 1), (0.5, 0.5), (0, -80), (0, -160)), [image("#15171C")], [
    obj("Huella", rect((0.5, 0.5), (0.5, 0.5), (0.5, 0.5), (0, 420), (200, 200)), [image(sprite="Images/Shell/huella_blanca", preserve=True, raycast=False)]),
    obj("Titulo", rect((0.5, 0.5), (0.5, 0.5), (0.5, 0.5), (0, 240), (900, 90)), [label("No podemos mostrar la cámara", 52, "#FFFFFF", bold=True, minsize=30)]),
    obj("Texto", rect((0.5, 0.5), (0.5, 0.5), (0.5, 1), (0, 170), (900, 260)), [{**label("", 40, "#E6E6E6", "UpperCenter", auto=False), "lineSpacing": 1.15}]),
], active=False)

animacion = obj("Animacion", FULL, [{"type": "DestelloFoto", "cuenta": "Canvas/Animacion/Cuenta", "destello": "Canvas/Animacion/Destello", "obturador": "Canvas/Animacion/Destello"}], [
    obj("Velo", FULL, [image("#00000040", raycast=False)]),
    obj("Sonrie", rect((0.5, 0.5), (0.5, 0.5), (0.5, 0.5), (0, 380), (900, 120)), [label("¡Sonríe!", 90, "#FFFFFF", bold=True)]),
    obj("Cuenta", rect((0.5, 0.5), (0.5, 0.5), (0.5, 0.5), (0, 150), (400, 300)), [label("3", 260, "#FFFFFF", bold=True), {"type": "UiAnimation", "kind": "Pulse", "speed": 1.5, "amplitude": 0.12}]),
    obj("Destello", FULL, [image("#FFFFFF00", raycast=False), {"type": "AudioSource", "clip": "Sounds/obturador", "volume": 0.9}]),
], active=False)

aviso = obj("Aviso", rect((0.5, 1), (0.5, 1), (0.5, 1), (0, -200), (900, 110)), [image("#2E6B34", radius=55)], [
    obj("Texto", rect((0, 0), (1, 1), size=(-50, -10)), [label("", 38, "#FFFFFF", bold=True, minsize=22)]),
], active=False, tag="apagar")

def fondo_tile(n, x, y):
    sprite = "Images/Photo/sin_fondo" if n == 0 else f"Images/Selfie/fondo_{n:02d}"
    title = "Solo la cámara" if n == 0 else f"Fondo {n}"
    children = [obj("Dibujo", rect((0, 0), (1, 1), (0.5, 0.5), (0, 30), (-24, -84)), [image(sprite=sprite, preserve=True, raycast=False)] if n else [image("#2B2F36", radius=20, raycast=False)])]
    if n == 0:
        children.append(obj("Icono", rect((0.5, 0.5), (0.5, 0.5), (0.5, 0.5), (0, 30), (110, 110)), [image(sprite="Images/Ui/cambiar_camara", preserve=True, raycast=False)]))
    children.append(obj("Texto", rect((0, 0), (1, 0), (0.5, 0), (0, 12), (-20, 50)), [label(title, 30, INK, bold=True, minsize=18)]))
    return obj(f"Fondo{n}", rect((0.5, 1), (0.5, 1), (0.5, 1), (x, y), (300, 470)), [image(SOFT, radius=28), button(
        call("Manager", "PlayerPrefElegirFondo", "Fondo", n), call("Manager", "Navegacion", "AbrirUiCargando", 0), call("Manager", "Navegacion", "CargarEscena", "Selfie"))], children)

tiles = []
for n in range(11):
    r, c = divmod(n, 3)
    tiles.append(fondo_tile(n, -320 + c * 320, -20 - r * 490))

pagina_fondos = obj("PaginaFondos", FULL, [image(PAPER), {"type": "TeclaAtras", "boton": "Canvas/PaginaFondos/Cerrar"}], [
    obj("Titulo", rect((0, 1), (1, 1), (0.5, 1), (0, -70), (-80, 100)), [label("Elige un fondo", 60, INK, bold=True)]),
    obj("Detalle", rect((0, 1), (1, 1), (0.5, 1), (0, -170), (-80, 60)), [label("Tu foto se hará sobre el fondo que elijas", 34, "#7A4A2A")]),
    obj("Lista", rect((0, 0), (1, 1), (0.5, 1), (0, -250), (0, -420)), [{"type": "ScrollView", "content": "Canvas/PaginaFondos/Lista/Contenido"}], [
        obj("Contenido", rect((0, 1), (1, 1), (0.5, 1), (0, 0), (0, 4 * 490 + 40)), None, tiles),
    ]),
    obj("Cerrar", rect((0.5, 0), (0.5, 0), (0.5, 0), (0, 40), (520, 120)), [image(BROWN, radius=60), button(call("Manager", "Navegacion", "CerrarUi", 0))], [
        obj("Texto", FULL, [label("Cerrar", 44, "#FFFFFF", bold=True, auto=False)]),
    ]),
], active=False)

cargando = obj("Cargando", FULL, [image(BROWN), {"type": "PantallaCambioCamara", "tiempo": 6}], [
    obj("Huella", rect((0.5, 0.5), (0.5, 0.5), (0.5, 0.5), (0, 80), (200, 200)), [image(sprite="Images/Shell/huella_blanca", preserve=True), {"type": "UiAnimation", "kind": "Spin", "speed": 0.6}]),
    obj("Texto", rect((0.5, 0.5), (0.5, 0.5), (0.5, 0.5), (0, -100), (900, 90)), [label("Cargando…", 54, "#FFFFFF", bold=True, auto=False)]),
], active=False)

# The no-camera notice lies under the picture, so the decorations placed on it stay in sight and in reach.
canvas = obj("Canvas", FULL, [{"type": "Canvas"}], [sin_camara, foto, cabezote, acciones, bandeja, aviso, animacion, pagina_fondos, cargando])

def paths(fmt): return [None] + [fmt.format(i) for i in range(1, 31)]
L = "Canvas/Bandeja/{}/Contenido/{}{}"
manager = obj("Manager", None, [
    {"type": "Navegacion", "uiCargando": "Canvas/Cargando", "uiCanvas": ["Canvas/PaginaFondos"]},
    {"type": "TeclaAtras", "boton": "Canvas/Cabezote/Volver"},
    {"type": "TomarFoto", "animacionFotoGO": "Canvas/Animacion"},
    {"type": "TeclaFoto", "boton": "Canvas/Acciones/Foto"},
    {"type": "AvisoFoto", "aviso": "Canvas/Aviso", "texto": "Canvas/Aviso/Texto"},
    {"type": "AvisoSinCamara", "camara": "ARCamera"},
    {"type": "AvisoBloqueado"},
    {"type": "AbrirMisFotos"},
    {"type": "SelfieNav", "btnsNav": "Canvas/Bandeja/BtnsNav", "scrollMarco": "Canvas/Bandeja/ScrollMarco", "scrollSticker": "Canvas/Bandeja/ScrollSticker",
     "scrollFrase": "Canvas/Bandeja/ScrollFrase", "marcosBtnSmall": "Canvas/Bandeja/MarcosBtnSmall", "stickersBtnSmall1": "Canvas/Bandeja/StickersBtnSmall1",
     "frasesBtnSmall": "Canvas/Bandeja/FrasesBtnSmall"},
    {"type": "ApagarMarcos", "marcos": [f"Canvas/Foto/Marcos/Marco{i}" for i in range(31)]},
    {"type": "ElegirMarco", "apagarMarcos": "Manager"},
    {"type": "PlayerPrefElegirFondo"},
    {"type": "SelectorFondo", "controlador_Fondos": "Data/Controlador_Fondos", "imgsFondo": ["Canvas/Foto/FondoElegido"]},
    {"type": "SelfiesStart",
     "marcos": [None] + [L.format("ScrollMarco", "Marco", i) for i in range(1, 31)],
     "stickers": [None] + [L.format("ScrollSticker", "Sticker", i) for i in range(1, 31)],
     "frases": [None] + [L.format("ScrollFrase", "Frase", i) for i in range(1, 31)],
     "marcosOff": [None] + [L.format("ScrollMarco", "Bloqueado", i) for i in range(1, 31)],
     "stickersOff": [None] + [L.format("ScrollSticker", "Bloqueado", i) for i in range(1, 31)],
     "frasesOff": [None] + [L.format("ScrollFrase", "Bloqueado", i) for i in range(1, 31)]},
])

scene = {"objects": [
    obj("Main Camera", None, [{"type": "Camera", "background": "#15171C", "nearClip": 0.05, "farClip": 200}]),
    obj("ARCamera", None, [{"type": "TrackingKitController", "initialFacing": "Front", "camaraTouch": "Canvas/Acciones/CambiarCamara",
                            "unavailablePanel": "Canvas/SinCamara", "unavailableText": "Canvas/SinCamara/Texto"}]),
    canvas,
    obj("Compartir", None, [{"type": "ScreenShare"}]),
    manager,
    obj("Sonidos", None, None, [obj("Clic", None, [{"type": "AudioSource", "clip": "Sounds/Shell/clic", "volume": 0.8}])]),
]}

def compact(value, indent=0, width=150):
    flat = json.dumps(value, ensure_ascii=False, separators=(", ", ": "))
    if len(flat) + indent <= width or not isinstance(value, (dict, list)) or not value:
        return flat
    pad = " " * (indent + 2)
    if isinstance(value, list):
        return "[\n" + ",\n".join(pad + compact(v, indent + 2, width) for v in value) + "\n" + " " * indent + "]"
    return "{\n" + ",\n".join(pad + json.dumps(k, ensure_ascii=False) + ": " + compact(v, indent + 2, width) for k, v in value.items()) + "\n" + " " * indent + "}"

if __name__ == "__main__":
    target = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "src", "MascotasAR", "assets", "scenes", "Selfie.json")
    with open(target, "w", encoding="utf-8") as out:
        out.write(compact(scene) + "\n")
