"""Writes the "Mis fotos" scene (src/MascotasAR/assets/scenes/MisFotos.json): the album's grid of twelve tiles,
the photo opened large and the question before a photo goes to the trash. It shares the selfie scene's pieces.
Run it after changing the layout: python3 tools/scenes/misfotos.py"""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from selfie import BROWN, INK, PAPER, SOFT, FULL, rect, obj, image, label, call, button, compact  # noqa: E402

NIGHT = "#15171C"
DANGER = "#9E1F1A"
COLUMNS, ROWS = 3, 4
M = "Manager"

def pill(name, text, r, calls, color=BROWN, ink="#FFFFFF", size=40, icon=None):
    children = []
    if icon:
        children.append(obj("Icono", rect((0, 0.5), (0, 0.5), (0, 0.5), (26, 0), (60, 60)), [image(sprite=icon, preserve=True, raycast=False)]))
    shift, narrow = (34, -100) if icon else (0, -40)
    children.append(obj("Texto", rect((0, 0), (1, 1), (0.5, 0.5), (shift, 0), (narrow, 0)), [label(text, size, ink, bold=True, minsize=22)]))
    return obj(name, r, [image(color, radius=48), button(*calls)], children)

cabezote = obj("Cabezote", rect((0, 1), (1, 1), (0.5, 1), (0, 40), (0, 200)), [image(BROWN, radius=48)], [
    obj("Volver", rect((0, 0), (0, 0), (0, 0), (36, 24), (300, 112)), [image("#FFFFFF2E", radius=40), button(call(M, "MisFotos", "Volver"))], [
        obj("Icono", rect((0, 0.5), (0, 0.5), (0, 0.5), (24, 0), (64, 64)), [image(sprite="Images/Shell/volver", preserve=True, raycast=False)]),
        obj("Texto", rect((0, 0), (1, 1), (0.5, 0.5), (40, 0), (-112, 0)), [label("Volver", 40, "#FFFFFF", "MiddleLeft", bold=True, auto=False)]),
    ]),
    obj("Titulo", rect((0, 0), (1, 0), (0.5, 0), (0, 30), (-720, 100)), [label("Mis fotos", 60, "#FFFFFF", bold=True, minsize=30)]),
])

resumen = obj("Resumen", rect((0, 1), (1, 1), (0.5, 1), (0, -180), (-80, 70)), [label("", 36, "#6B3A1F", minsize=22)])

def tile(i):
    r, c = divmod(i, COLUMNS)
    lo = (c / COLUMNS, 1 - (r + 1) / ROWS)
    hi = ((c + 1) / COLUMNS, 1 - r / ROWS)
    return obj(f"Foto{i + 1}", rect(lo, hi, size=(-24, -24)), [image(SOFT, radius=28), button(call(M, "MisFotos", "Abrir", i))], [
        obj("Imagen", rect((0, 0), (1, 1), size=(-20, -20)), [{"type": "AspectRatioFitter", "mode": "FitInParent"}, {"type": "RawImage", "raycastTarget": False}]),
    ])

cuadricula = obj("Cuadricula", rect((0, 0), (1, 1), (0.5, 0.5), (0, -40), (-48, -520)), None, [tile(i) for i in range(COLUMNS * ROWS)])

paginas = obj("Paginas", rect((0, 0), (1, 0), (0.5, 0), (0, 40), (-48, 120)), None, [
    pill("Anterior", "Anterior", rect((0, 0), (0, 1), (0, 0.5), (0, 0), (300, 0)), [call(M, "MisFotos", "PaginaAnterior")]),
    obj("Pagina", rect((0, 0), (1, 1), size=(-640, 0)), [label("", 34, INK, minsize=20)]),
    pill("Siguiente", "Siguiente", rect((1, 0), (1, 1), (1, 0.5), (0, 0), (300, 0)), [call(M, "MisFotos", "PaginaSiguiente")]),
])

vacio = obj("Vacio", rect((0.5, 0.5), (0.5, 0.5), (0.5, 0.5), (0, 0), (920, 820)), [image("#FFFFFF", radius=48)], [
    obj("Dibujo", rect((0.5, 1), (0.5, 1), (0.5, 1), (0, -60), (220, 220)), [image(sprite="Images/Shell/huella", preserve=True, raycast=False)]),
    obj("Titulo", rect((0, 1), (1, 1), (0.5, 1), (0, -310), (-80, 80)), [label("Todavía no tienes fotos", 52, INK, bold=True, minsize=28)]),
    obj("Texto", rect((0, 1), (1, 1), (0.5, 1), (0, -410), (-120, 240)), [{**label(
        "Toma tu primera foto en «Selfie con mascotas» o en la cámara AR: toca el botón «Foto» y la verás aquí.", 38, INK, "UpperCenter", auto=False), "lineSpacing": 1.15}]),
    pill("IrSelfie", "Tomar una foto", rect((0.5, 0), (0.5, 0), (0.5, 0), (0, 60), (560, 120)), [call(M, "Navegacion", "CargarEscena", "Selfie")], icon="Images/Ui/foto"),
], active=False)

visor = obj("Visor", FULL, [image(NIGHT), {"type": "TeclaAtras", "boton": "Canvas/Visor/Cerrar"}], [
    pill("Cerrar", "Volver", rect((0, 1), (0, 1), (0, 1), (36, -36), (300, 112)), [call(M, "MisFotos", "Cerrar")], color="#FFFFFF2E", icon="Images/Shell/volver"),
    obj("Contador", rect((0, 1), (1, 1), (0.5, 1), (170, -36), (-420, 112)), [label("", 40, "#FFFFFF", bold=True, minsize=22)]),
    obj("Marco", rect((0, 0), (1, 1), (0.5, 0.5), (0, 10), (-48, -380)), [image("#FFFFFF00"), {"type": "Button", "movable": True, "transition": False}], [
        obj("Imagen", FULL, [{"type": "AspectRatioFitter", "mode": "FitInParent"}, {"type": "RawImage", "raycastTarget": False}]),
        obj("Estado", rect((0, 0.5), (1, 0.5), (0.5, 0.5), (0, 0), (-80, 120)), [label("", 40, "#E6E6E6", minsize=22)]),
    ]),
    obj("Acciones", rect((0, 0), (1, 0), (0.5, 0), (0, 36), (-48, 120)), None, [
        pill("Anterior", "Anterior", rect((0, 0), (0.25, 1), size=(-16, 0)), [call(M, "MisFotos", "Anterior")], color="#FFFFFF2E", size=36),
        pill("Compartir", "Compartir", rect((0.25, 0), (0.5, 1), size=(-16, 0)), [call(M, "MisFotos", "Compartir")], color=BROWN, size=36),
        pill("Eliminar", "Eliminar", rect((0.5, 0), (0.75, 1), size=(-16, 0)), [call(M, "MisFotos", "Eliminar")], color=DANGER, size=36),
        pill("Siguiente", "Siguiente", rect((0.75, 0), (1, 1), size=(-16, 0)), [call(M, "MisFotos", "Siguiente")], color="#FFFFFF2E", size=36),
    ]),
], active=False)

confirmar = obj("Confirmar", FULL, [image("#000000B0"), {"type": "TeclaAtras", "boton": "Canvas/Confirmar/Tarjeta/Cancelar"}], [
    obj("Tarjeta", rect((0.5, 0.5), (0.5, 0.5), (0.5, 0.5), (0, 0), (880, 560)), [image(PAPER, radius=48)], [
        obj("Titulo", rect((0, 1), (1, 1), (0.5, 1), (0, -60), (-80, 90)), [label("¿Mover la foto a la basura?", 50, INK, bold=True, minsize=28)]),
        obj("Texto", rect((0, 1), (1, 1), (0.5, 1), (0, -170), (-120, 150)), [{**label(
            "Dejará de estar en «Mis fotos»; podrás recuperarla desde la basura de tu escritorio.", 36, INK, "UpperCenter", auto=False), "lineSpacing": 1.15}]),
        pill("Cancelar", "Cancelar", rect((0, 0), (0.5, 0), (0.5, 0), (0, 56), (-74, 120)), [call(M, "MisFotos", "CancelarEliminar")], color=SOFT, ink=INK),
        pill("Mover", "Mover a la basura", rect((0.5, 0), (1, 0), (0.5, 0), (0, 56), (-74, 120)), [call(M, "MisFotos", "ConfirmarEliminar")], color=DANGER, size=34),
    ]),
], active=False)

aviso = obj("Aviso", rect((0.5, 1), (0.5, 1), (0.5, 1), (0, -200), (940, 110)), [image("#2E6B34", radius=55)], [
    obj("Texto", rect((0, 0), (1, 1), size=(-50, -10)), [label("", 36, "#FFFFFF", bold=True, minsize=20)]),
], active=False)

canvas = obj("Canvas", FULL, [{"type": "Canvas"}], [
    obj("Fondo", FULL, [image(PAPER, raycast=False)]), cabezote, resumen, cuadricula, paginas, vacio, visor, confirmar, aviso,
])

G = "Canvas/Cuadricula/Foto{}"
manager = obj(M, None, [
    {"type": "Navegacion"},
    {"type": "TeclaAtras", "boton": "Canvas/Cabezote/Volver"},
    {"type": "MisFotos", "resumen": "Canvas/Resumen", "fotos": [G.format(i + 1) for i in range(COLUMNS * ROWS)],
     "pagina": "Canvas/Paginas/Pagina", "botonPaginaAnterior": "Canvas/Paginas/Anterior", "botonPaginaSiguiente": "Canvas/Paginas/Siguiente",
     "cuadricula": "Canvas/Cuadricula", "paginas": "Canvas/Paginas", "vacio": "Canvas/Vacio",
     "visor": "Canvas/Visor", "marco": "Canvas/Visor/Marco", "imagen": "Canvas/Visor/Marco/Imagen", "estado": "Canvas/Visor/Marco/Estado",
     "contador": "Canvas/Visor/Contador", "botonAnterior": "Canvas/Visor/Acciones/Anterior", "botonSiguiente": "Canvas/Visor/Acciones/Siguiente",
     "confirmar": "Canvas/Confirmar", "cancelar": "Canvas/Confirmar/Tarjeta/Cancelar", "aviso": "Canvas/Aviso", "avisoTexto": "Canvas/Aviso/Texto"},
])

scene = {"objects": [
    obj("Main Camera", None, [{"type": "Camera", "background": "#FFF8F0"}]),
    canvas,
    manager,
    obj("Sonidos", None, None, [obj("Clic", None, [{"type": "AudioSource", "clip": "Sounds/Shell/clic", "volume": 0.8}])]),
]}

if __name__ == "__main__":
    target = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "src", "MascotasAR", "assets", "scenes", "MisFotos.json")
    with open(target, "w", encoding="utf-8") as out:
        out.write(compact(scene) + "\n")
