#!/usr/bin/env bash
# Synthesises the game's music with sox into src/Hush.Content/Resources/Music/<name>.ogg, 44.1 kHz:
#   calm         72 s stereo loop, dark ambient drone
#   chase        32 s stereo loop, 120 BPM: low ostinato, dissonant strings, percussion
#   alert_timer  15 s mono, a ticking clock over a rising swell (the length of the alert countdown)
# Usage: music.sh [name ...]   (no names: every piece)
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
# shellcheck source-path=SCRIPTDIR source=lib.sh
source "$here/lib.sh"
require sox oggenc
start_work

out="$root/src/Hush.Content/Resources/Music"

# Frequency in Hz of a MIDI note number.
hz() { awk -v n="$1" 'BEGIN { printf "%.3f", 440 * 2 ^ ((n - 69) / 12) }'; }

# Two mono files as the left and right channel of one stereo file.
stereo() { sx -M "$2" "$3" "$1"; }

# A mono file on both channels.
wide() { sx "$2" "$1" channels 2; }

# --- calm ----------------------------------------------------------------------------------------------
# Every layer is a little longer than the loop; loop_xfade folds the overhang back into the start. The
# tone frequencies are multiples of 1/72 Hz, so at the join the drone meets itself in phase.

music_calm() {
  local len=72 fade=4 d=77
  # Low drone, detuned a quarter of a hertz between the ears so that it beats slowly.
  syn "$WORK/dl.wav" synth $d sine 55 sine mix 82.5 sine mix 110.25 tremolo 0.0417 30
  syn "$WORK/dr.wav" synth $d sine 55.25 sine mix 82.75 sine mix 110 tremolo 0.0417 30
  # Breath of the house: deep noise that swells every 18 s, a thinner draught every 24 s.
  syn "$WORK/sl.wav" synth $d brownnoise gain -9 lowpass 380 lowpass 380 tremolo 0.0556 90 gain -n -3
  syn "$WORK/sr.wav" synth $d brownnoise gain -9 lowpass 420 lowpass 420 tremolo 0.0556 90 \
    gain -n -3 reverse
  syn "$WORK/w.wav" synth $d pinknoise gain -9 sinc 700-1800 tremolo 0.0417 95 gain -n -3
  # A faint glassy pair high up, coming and going every 36 s.
  syn "$WORK/gl.wav" synth $d sine 880 tremolo 0.0278 100
  syn "$WORK/gr.wav" synth $d sine 886.5 tremolo 0.0278 100
  stereo "$WORK/drone.wav" "$WORK/dl.wav" "$WORK/dr.wav"
  stereo "$WORK/swell.wav" "$WORK/sl.wav" "$WORK/sr.wav"
  wide "$WORK/wind.wav" "$WORK/w.wav"
  stereo "$WORK/glass.wav" "$WORK/gl.wav" "$WORK/gr.wav"
  mixat "$WORK/layers.wav" "$WORK/drone.wav" 0 0.45 "$WORK/swell.wav" 0 0.35 "$WORK/wind.wav" 0 0.08 \
    "$WORK/glass.wav" 0 0.04
  sx "$WORK/layers.wav" "$WORK/wet.wav" gain -6 lowpass 2500 reverb 70 60 100 80 20
  loop_xfade "$WORK/wet.wav" "$WORK/calm.wav" $len $fade
  encode "$WORK/calm.wav" "$out/calm.ogg" 3 2
}

# --- chase ---------------------------------------------------------------------------------------------
# Built from 2 s bars, so the 32 s cycle is exactly periodic. It is rendered twice and the second pass
# kept: the echo at the loop's start then carries the end of the previous pass, as it will in the game.

BAR=2
EIGHTH=0.25

# Ostinato note: two detuned saws, low-passed, plucked.
bass_note() {
  local o="$WORK/note$1.wav" f
  [[ -f $o ]] && return
  f=$(hz "$1")
  syn "$WORK/na.wav" synth $EIGHTH sawtooth "$f" gain -9 lowpass 600 lowpass 900
  syn "$WORK/nb.wav" synth $EIGHTH sawtooth "$(awk -v f="$f" 'BEGIN { print f * 1.006 }')" gain -9 lowpass 600 \
    lowpass 900
  mixat "$WORK/nab.wav" "$WORK/na.wav" 0 0.5 "$WORK/nb.wav" 0 0.5
  sx "$WORK/nab.wav" "$o" fade h 0.004 fade l 0 $EIGHTH 0.24
}

# One bar of ostinato from eight MIDI notes.
bass_bar() {
  local o=$1 n notes=()
  shift
  for n in "$@"; do
    bass_note "$n"
    notes+=("$WORK/note$n.wav")
  done
  sx "${notes[@]}" "$o"
}

# A four-bar string cluster on ROOT: root, minor second, tritone and octave, bowed in tremolo.
strings() {
  local o=$1 root=$2 side ch=() k
  for side in -3 3; do
    local parts=()
    for k in 0 1 6 12; do
      local f
      f=$(awk -v f="$(hz $((root + k)))" -v c="$side" 'BEGIN { printf "%.3f", f * 2 ^ (c / 1200) }')
      syn "$WORK/s$side$k.wav" synth $((4 * BAR)) sawtooth "$f" gain -12 lowpass 1500 lowpass 2200
      parts+=("$WORK/s$side$k.wav" 0 0.25)
    done
    mixat "$WORK/sc$side.wav" "${parts[@]}"
    sx "$WORK/sc$side.wav" "$WORK/st$side.wav" tremolo 7.5 30 fade h 1.2 $((4 * BAR)) 1.5
    ch+=("$WORK/st$side.wav")
  done
  stereo "$o" "${ch[@]}"
}

# Percussion for one bar: a boom on the downbeat, a metal clank on beat three, ticks on the off-beats;
# the fill bar adds two booms at its end.
perc_bar() {
  local o=$1 fill=$2 i ticks=()
  ping "$WORK/boom_body.wav" 0.6 sine 60-30
  burst "$WORK/boom_noise.wav" 0.3 brownnoise lowpass 200
  mixat "$WORK/boom.wav" "$WORK/boom_body.wav" 0 0.7 "$WORK/boom_noise.wav" 0 0.3
  burst "$WORK/clank_noise.wav" 0.18 whitenoise sinc 400-4000
  ping "$WORK/clank_a.wav" 0.35 sine 331
  ping "$WORK/clank_b.wav" 0.3 sine 467
  mixat "$WORK/clank.wav" "$WORK/clank_noise.wav" 0 0.5 "$WORK/clank_a.wav" 0 0.25 "$WORK/clank_b.wav" 0 0.2
  burst "$WORK/tick.wav" 0.03 whitenoise highpass 6000
  for i in 0.25 0.75 1.25 1.75; do ticks+=("$WORK/tick.wav" "$i" 0.25); done
  local extra=()
  ((fill)) && extra=("$WORK/boom.wav" 1.5 0.5 "$WORK/boom.wav" 1.75 0.6)
  mixat "$WORK/pb.wav" "$WORK/boom.wav" 0 0.8 "$WORK/clank.wav" 1 0.5 "${ticks[@]}" "${extra[@]}"
  sx "$WORK/pb.wav" "$o" pad 0 $BAR trim 0 $BAR
}

music_chase() {
  local len=$((16 * BAR))
  # Ostinato patterns: D, a semitone up, down to B flat, down to A; each pulls back towards D.
  bass_bar "$WORK/bd.wav" 38 38 50 38 38 39 38 48
  bass_bar "$WORK/be.wav" 39 39 51 39 39 40 39 49
  bass_bar "$WORK/bb.wav" 34 34 46 34 34 35 34 45
  bass_bar "$WORK/ba.wav" 33 33 45 33 33 34 33 44
  local b=("$WORK"/b{d,d,d,d,e,e,d,d,b,b,a,a,d,d,e,a}.wav)
  sx "${b[@]}" "$WORK/bass.wav"
  strings "$WORK/str_d.wav" 50
  strings "$WORK/str_e.wav" 51
  strings "$WORK/str_b.wav" 46
  sx "$WORK/str_d.wav" "$WORK/str_e.wav" "$WORK/str_b.wav" "$WORK/str_d.wav" "$WORK/strings.wav"
  perc_bar "$WORK/p.wav" 0
  perc_bar "$WORK/pf.wav" 1
  local p=("$WORK"/{p,p,p,pf,p,p,p,pf,p,p,p,pf,p,p,p,pf}.wav)
  sx "${p[@]}" "$WORK/perc.wav"
  wide "$WORK/bass2.wav" "$WORK/bass.wav"
  wide "$WORK/perc2.wav" "$WORK/perc.wav"
  mixat "$WORK/cycle.wav" "$WORK/bass2.wav" 0 0.45 "$WORK/strings.wav" 0 0.25 "$WORK/perc2.wav" 0 0.35
  sx "$WORK/cycle.wav" "$WORK/cycle.wav" "$WORK/twice.wav"
  sx "$WORK/twice.wav" "$WORK/chase.wav" gain -6 reverb 35 50 70 60 10 trim $len $len
  encode "$WORK/chase.wav" "$out/chase.ogg" 3 2
}

# --- alert_timer ---------------------------------------------------------------------------------------

music_alert_timer() {
  local len=15 i beats=()
  # Tick-tock, two a second.
  burst "$WORK/click.wav" 0.01 whitenoise highpass 3000
  ping "$WORK/tick_tone.wav" 0.05 sine 2100
  ping "$WORK/tock_tone.wav" 0.05 sine 1550
  mixat "$WORK/tt.wav" "$WORK/click.wav" 0 0.4 "$WORK/tick_tone.wav" 0 0.3 "$WORK/click.wav" 0.5 0.3 \
    "$WORK/tock_tone.wav" 0.5 0.3
  sx "$WORK/tt.wav" "$WORK/second.wav" pad 0 1 trim 0 1
  sx "$WORK/second.wav" "$WORK/clock.wav" repeat $((len - 1))
  # Rising swell: a saw climbing an octave and opening up, with air rising over it.
  syn "$WORK/rise.wav" synth $len sawtooth 55-110 gain -12 lowpass 500 fade t $len
  syn "$WORK/rise5.wav" synth $len sawtooth 82-165 gain -12 lowpass 700 fade t $len
  syn "$WORK/air.wav" synth $len pinknoise gain -9 highpass 2000 fade t $len gain -n -3
  # A heartbeat that quickens from one beat a second to over two.
  ping "$WORK/lub.wav" 0.14 sine 55
  mixat "$WORK/beat.wav" "$WORK/lub.wav" 0 0.6 "$WORK/lub.wav" 0.18 0.4
  local times
  mapfile -t times < <(awk -v n="$len" 'BEGIN { t = 0.5; while (t < n - 0.3) { print t; t += 1.0 - 0.55 * t / n } }')
  for i in "${times[@]}"; do beats+=("$WORK/beat.wav" "$i" 0.5); done
  mixat "$WORK/alert.wav" "$WORK/clock.wav" 0 0.7 "$WORK/rise.wav" 0 0.2 "$WORK/rise5.wav" 0 0.12 \
    "$WORK/air.wav" 0 0.025 "${beats[@]}"
  sx "$WORK/alert.wav" "$WORK/alert_timer.wav" trim 0 $len fade t 0 $len 0.05
  encode "$WORK/alert_timer.wav" "$out/alert_timer.ogg" 3 1
}

ALL=(calm chase alert_timer)
(($#)) || set -- "${ALL[@]}"
for name in "$@"; do
  declare -F "music_$name" >/dev/null || die "no music called '$name'"
  "music_$name"
  echo "music: $name"
done
