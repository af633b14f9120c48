#!/bin/sh
# Synthesises the selfie screen's shutter click and the chime played when new content is unlocked, in the
# app's sample format (22050 Hz, mono, 16 bit), with sox: sh tools/art/selfie/sonidos.sh from any folder.
set -eu

root=$(cd "$(dirname "$0")/../../.." && pwd)
out="$root/src/MascotasAR/assets/Sounds"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
fmt="-r 22050 -c 1 -b 16"

# Shutter: a bright tick as the blades open, then a softer, lower clack as they close.
sox -n $fmt "$work/abre.wav" synth 0.018 whitenoise vol 0.5 highpass 2500 fade q 0.001 0.018 0.015
sox -n $fmt "$work/cierra.wav" synth 0.04 whitenoise fade q 0.001 0.04 0.034 bandpass 1200 800 vol 0.8 pad 0.07 0
sox -n $fmt "$work/cuerpo.wav" synth 0.05 sine 180-90 fade q 0.001 0.05 0.045 vol 0.35 pad 0.07 0
sox -m "$work/abre.wav" "$work/cierra.wav" "$work/cuerpo.wav" $fmt "$out/obturador.wav" norm -3 fade q 0 0.12 0.02

# Unlock: a quick rising arpeggio (G5 C6 E6 G6) with a final C7 that rings on, bell-like like the quiz chime.
bell() { sox -n $fmt "$work/$1.wav" synth "$4" sine "$2" sine mix "$3" fade q 0.004 "$4" "$4" vol 0.4 pad "$5" 0; }
bell g5 784.0 1568.0 0.3 0
bell c6 1046.5 2093.0 0.3 0.07
bell e6 1318.5 2637.0 0.3 0.14
bell g6 1568.0 3136.0 0.35 0.21
bell c7 2093.0 4186.0 0.7 0.28
sox -m "$work/g5.wav" "$work/c6.wav" "$work/e6.wav" "$work/g6.wav" "$work/c7.wav" $fmt "$out/desbloqueo.wav" \
    pad 0 0.25 reverb 30 50 70 norm -3 fade q 0 1.2 0.3
