#!/bin/sh
# Synthesises the quiz's sounds with sox: the right-answer chime, the wrong-answer tones, the ticking of
# the last five seconds and the button click (sh sintetizar.sh, from any folder).
set -eu

here=$(cd "$(dirname "$0")" && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
fmt="-r 22050 -c 1 -b 16"

# A bell-like note (name, tone, its octave, length): a quick attack, then a fade over all the rest.
bell() { sox -n $fmt "$work/$1.wav" synth "$4" sine "$2" sine mix "$3" fade q 0.004 "$4" "$4" vol 0.45; }

# Right answer: C6, E6, G6 rising, the last one ringing.
bell c6 1046.5 2093.0 0.35
bell e6 1318.5 2637.0 0.35
bell g6 1568.0 3136.0 0.60
sox "$work/e6.wav" "$work/e6d.wav" pad 0.08 0
sox "$work/g6.wav" "$work/g6d.wav" pad 0.16 0
sox -m "$work/c6.wav" "$work/e6d.wav" "$work/g6d.wav" $fmt "$here/correcto.wav" reverb 25 50 60 norm -3 fade q 0 0.76 0.12

# Wrong answer: two soft falling tones, rounded off so they do not sound harsh.
sox -n $fmt "$work/w1.wav" synth 0.18 triangle 392 fade q 0.01 0.18 0.06 vol 0.5
sox -n $fmt "$work/w2.wav" synth 0.42 triangle 311.1 fade q 0.01 0.42 0.3 vol 0.5
sox "$work/w1.wav" "$work/w2.wav" $fmt "$here/incorrecto.wav" lowpass 1400 reverb 15 norm -4 fade q 0 0.6 0.15

# Ticking: a tick and a lower tock each half second, eleven of them: the clip starts when the timer shows
# 5 and covers the seconds left.
sox -n $fmt "$work/tick.wav" synth 0.03 sine 2400 sine mix 3600 fade q 0.001 0.03 0.026 pad 0 0.47
sox -n $fmt "$work/tock.wav" synth 0.03 sine 1700 sine mix 2550 fade q 0.001 0.03 0.026 pad 0 0.47
sox "$work/tick.wav" "$work/tock.wav" "$work/tick.wav" "$work/tock.wav" "$work/tick.wav" "$work/tock.wav" \
    "$work/tick.wav" "$work/tock.wav" "$work/tick.wav" "$work/tock.wav" "$work/tick.wav" \
    $fmt "$here/tictac.wav" norm -6

# Button click: a short rising pop.
sox -n $fmt "$here/clic.wav" synth 0.06 sine 500-1300 fade q 0.002 0.06 0.045 norm -6
