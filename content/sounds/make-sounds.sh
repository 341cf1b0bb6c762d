#!/usr/bin/env bash
# Regenerates every sound of the game with SoX, from nothing but synthesis:
#   button.wav crash.wav coin.wav key.wav complete.wav park.wav  (16-bit PCM mono, 44.1 kHz)
#   music.ogg                                                    (Vorbis mono, 44.1 kHz, loops)
#
# Needs the Debian packages sox and libsox-fmt-all (for the Vorbis writer).
# Run from anywhere:  bash content/sounds/make-sounds.sh
# SoX runs in repeatable mode (-R): noise and dither come out the same on every run.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

RATE=44100
FX_PEAK=-6      # dBFS, sound effects
MUSIC_PEAK=-18  # dBFS, background music

# Intermediate files are SoX's own 32-bit format, kept 12 dB below full scale so that
# mixing and filtering never clip; the last step normalises each sound to its peak.

# syn OUT EFFECTS...  synthesise from silence
syn() { local out="$1"; shift; sox -R -q -r "$RATE" -c 1 -n "$tmp/$out" "$@" vol 0.25; }
# run IN OUT EFFECTS...  process one intermediate into another
run() { local in="$1" out="$2"; shift 2; sox -R -q "$tmp/$in" "$tmp/$out" "$@"; }
# mix OUT -v VOL IN [-v VOL IN]...  play intermediates together, each at its volume
mix() {
  local out="$1"; shift
  local args=()
  while (($#)); do args+=(-v "$2" "$tmp/$3"); shift 3; done
  sox -R -q -m "${args[@]}" "$tmp/$out"
}
# seq_ OUT IN...  play intermediates one after another
seq_() {
  local out="$1"; shift
  local ins=()
  for f in "$@"; do ins+=("$tmp/$f"); done
  sox -R -q "${ins[@]}" "$tmp/$out"
}
# fx IN OUT.wav LEN RELEASE EFFECTS...  the finished sound: EFFECTS, then the cut to
# LEN seconds ("-" keeps the length), a linear fade-out over the last RELEASE seconds
# and the normalisation to FX_PEAK, written as 16-bit PCM mono. The cut runs as its own
# pass: after reverb or a trailing pad in the same chain SoX misjudges the length.
fx() {
  local in="$1" out="$2" len="$3" release="$4"; shift 4
  run "$in" "$in.a.sox" gain -6 "$@"
  if [[ "$len" == "-" ]]; then run "$in.a.sox" "$in.b.sox"; else run "$in.a.sox" "$in.b.sox" trim 0 "$len"; fi
  sox -R -q "$tmp/$in.b.sox" -r "$RATE" -c 1 -b 16 -e signed-integer "$here/$out" \
      fade t 0 -0 "$release" gain -n "$FX_PEAK"
}

# --- 0: button press -- a soft, short wooden click ------------------------------
syn click_body.sox synth 0.07 sine 950/620 fade l 0.001 0.07 0.07
syn click_tick.sox synth 0.012 sine 2600 fade l 0 0.012 0.012
syn click_air.sox  synth 0.008 pinknoise fade l 0 0.008 0.008 highpass 1500
mix click.sox -v 1.0 click_body.sox -v 0.35 click_tick.sox -v 0.25 click_air.sox
fx click.sox button.wav - 0.01 lowpass 5000

# --- 1: car crash -- a low thud with some crunch and a short clank, ~0.4 s -------
syn thud.sox   synth 0.42 sine 130/38 fade l 0.002 0.42 0.42
syn crunch.sox synth 0.32 brownnoise synth 0.32 square amod 41 fade l 0.001 0.32 0.32 \
               highpass 250 lowpass 3500
syn crack.sox  synth 0.12 whitenoise synth 0.12 square amod 97 fade l 0 0.12 0.12 \
               bandpass 2500 1.2q
syn clank1.sox synth 0.3 sine 517 fade l 0 0.3 0.3
syn clank2.sox synth 0.2 sine 1381 fade l 0 0.2 0.2
syn clank3.sox synth 0.15 sine 2219 fade l 0 0.15 0.15
mix clank.sox -v 1.0 clank1.sox -v 0.6 clank2.sox -v 0.4 clank3.sox
run clank.sox clank_late.sox pad 0.015
mix crash.sox -v 1.0 thud.sox -v 2.0 crunch.sox -v 1.0 crack.sox -v 0.2 clank_late.sox
fx crash.sox crash.wav 0.42 0.06 overdrive 4 30 lowpass 6000

# --- 2: coin collected -- a bright two-note chime (B5 then E6) -------------------
syn coin_a1.sox synth 0.08 triangle B5 fade l 0.002 0.08 0.02
syn coin_a2.sox synth 0.08 sine B6 fade l 0.002 0.08 0.02
mix coin_a.sox -v 1.0 coin_a1.sox -v 0.3 coin_a2.sox
syn coin_b1.sox synth 0.5 triangle E6 fade l 0.002 0.5 0.5
syn coin_b2.sox synth 0.35 sine E7 fade l 0.002 0.35 0.35
mix coin_b.sox -v 1.0 coin_b1.sox -v 0.3 coin_b2.sox
seq_ coin_seq.sox coin_a.sox coin_b.sox
fx coin_seq.sox coin.wav 0.6 0.08 lowpass 7000 pad 0 0.1 reverb 20 50 40 100 0

# --- 3: key collected -- a little jingle of metal on metal -----------------------
# tink NAME F1 F2 F3 DELAY: three inharmonic partials ringing briefly, DELAY seconds in
tink() {
  syn "$1_1.sox" synth 0.22 sine "$2" fade l 0.001 0.22 0.22
  syn "$1_2.sox" synth 0.16 sine "$3" fade l 0.001 0.16 0.16
  syn "$1_3.sox" synth 0.10 sine "$4" fade l 0.001 0.10 0.10
  mix "$1_m.sox" -v 1.0 "$1_1.sox" -v 0.55 "$1_2.sox" -v 0.35 "$1_3.sox"
  run "$1_m.sox" "$1.sox" pad "$5"
}
tink k1 2793 4187 6020 0.000
tink k2 3136 4650 6777 0.065
tink k3 2637 3951 5705 0.140
tink k4 3322 4978 7040 0.215
tink k5 2960 4430 6280 0.300
mix keys.sox -v 1.0 k1.sox -v 0.7 k2.sox -v 0.85 k3.sox -v 0.6 k4.sox -v 0.75 k5.sox
fx keys.sox key.wav 0.55 0.08 lowpass 8000 highpass 600 pad 0 0.05 reverb 15 50 30 100 0

# --- 4: completion screen shown -- a short rising fanfare, ~1.2 s ----------------
# voice NAME NOTE LEN RELEASE: a soft brass-like tone (triangle plus a quiet filtered saw)
voice() {
  syn "$1_t.sox" synth "$3" triangle "$2" fade q 0.01 "$3" "$4"
  syn "$1_s.sox" synth "$3" sawtooth "$2" fade q 0.02 "$3" "$4" lowpass 2400
  mix "$1.sox" -v 1.0 "$1_t.sox" -v 0.25 "$1_s.sox"
}
voice f1 G4 0.1 0.04
voice f2 C5 0.1 0.04
voice f3 E5 0.1 0.04
voice f4 G5 0.15 0.05
voice f5 C6 0.75 0.45
seq_ fan_lead.sox f1.sox f2.sox f3.sox f4.sox f5.sox   # run-up of 0.45 s, then C6
for n in C5 E5 G5; do syn "ch_$n.sox" synth 0.75 triangle "$n" fade q 0.03 0.75 0.5; done
mix fan_chord_m.sox -v 1.0 ch_C5.sox -v 0.8 ch_E5.sox -v 0.8 ch_G5.sox
run fan_chord_m.sox fan_chord.sox pad 0.45
syn sp1.sox synth 0.6 sine C7 fade l 0.002 0.6 0.6
syn sp2.sox synth 0.5 sine G7 fade l 0.002 0.5 0.5
mix sparkle_m.sox -v 1.0 sp1.sox -v 0.7 sp2.sox
run sparkle_m.sox sparkle.sox pad 0.45
mix fanfare.sox -v 1.0 fan_lead.sox -v 0.45 fan_chord.sox -v 0.12 sparkle.sox
fx fanfare.sox complete.wav 1.25 0.15 pad 0 0.2 reverb 30 50 60 100 0

# --- 5: car counted by a parking spot -- a clear single "ding" --------------------
syn ding1.sox synth 1.2 sine G6 fade l 0.002 1.2 1.2 trim 0 0.75
syn ding2.sox synth 0.6 sine G7 fade l 0.002 0.6 0.6
syn ding3.sox synth 0.3 sine 4750 fade l 0.002 0.3 0.3
syn ding4.sox synth 0.9 sine G5 fade l 0.002 0.9 0.9 trim 0 0.75
mix ding.sox -v 1.0 ding1.sox -v 0.25 ding2.sox -v 0.1 ding3.sox -v 0.2 ding4.sox
fx ding.sox park.wav - 0.1

# --- background music -- a calm 8-bar loop in C major, 80 beats per minute -------
# Time is counted in eighth notes of exactly 16538 samples (0.375 s), so the loop is
# 64 eighths = 1058432 samples (24.0 s) and every track ends exactly on the loop point.
E8=16538
LOOP=$((64 * E8))

# track NAME WAVE VOL DECAY ITEMS...  one line of notes; an item is NOTE[:EIGHTHS], or
# -[:EIGHTHS] for a rest. Each note has an 8 ms attack, dies away over DECAY seconds
# (a logarithmic fade of that length) and is cut off with a 10 ms release at its end.
track() {
  local name="$1" wave="$2" vol="$3" decay="$4"; shift 4
  local d parts=() i=0
  d=$(awk -v s="$decay" -v r="$RATE" 'BEGIN { printf "%d", s * r }')
  for item in "$@"; do
    local note="${item%%:*}" len=1 n m rest f="$name-$i.sox"
    [[ "$item" == *:* ]] && len="${item##*:}"
    n=$((len * E8))
    if [[ "$note" == "-" ]]; then
      syn "$f" trim 0 "${n}s"
    else
      if ((d >= n)); then m=$d rest=0; else m=$n rest=$((n - d)); fi
      syn "$f" synth "${m}s" "$wave" "$note" fade q 0.008 fade l 0 "${d}s" "${d}s" \
          pad 0 "${rest}s" trim 0 "${n}s" fade t 0 "${n}s" 441s vol "$vol"
    fi
    parts+=("$f"); i=$((i + 1))
  done
  seq_ "$name.sox" "${parts[@]}"
}
# pads CHORD...  one sustained chord per bar (8 eighths); a chord is NOTE,NOTE,NOTE
pads() {
  local n=$((8 * E8)) parts=() i=0
  for chord in "$@"; do
    local voices=() j=0
    for note in ${chord//,/ }; do
      syn "pad$i-$j.sox" synth "${n}s" sine "$note" fade h 0.35 "${n}s" 0.5
      voices+=(-v 1.0 "pad$i-$j.sox"); j=$((j + 1))
    done
    mix "pad$i.sox" "${voices[@]}"
    parts+=("pad$i.sox"); i=$((i + 1))
  done
  seq_ pads.sox "${parts[@]}"
}

#    | C        | Am       | F        | G        | C        | Em       | F        | G        |
pads  C4,E4,G4   A3,C4,E4   F3,A3,C4   G3,B3,D4   C4,E4,G4   B3,E4,G4   A3,C4,F4   B3,D4,G4

track bass triangle 1.0 2.5 \
  C3:4 G2:4   A2:4 E2:4   F2:4 C3:4   G2:4 D3:4 \
  C3:4 G2:4   E2:4 B2:4   F2:4 A2:4   G2:4 G2:2 B2:2

track arp pluck 0.35 1.2 \
  C4 G4 E5 G4 C5 G4 E5 G4   A3 E4 C5 E4 A4 E4 C5 E4 \
  F3 C4 A4 C4 F4 C4 A4 C4   G3 D4 B4 D4 G4 D4 B4 D4 \
  C4 G4 E5 G4 C5 G4 E5 G4   E3 B3 G4 B3 E4 B3 G4 B3 \
  F3 C4 A4 C4 F4 C4 A4 C4   G3 D4 B4 D4 G3 B3 D4 F4

track lead triangle 0.55 1.6 \
  E5:3 D5 C5:2 G4:2   A4:3 C5 E5:4   F5:2 E5 D5 C5:2 A4:2   D5:6 -:2 \
  E5:3 G5 E5:2 C5:2   B4:3 G4 E5:4   C5:2 D5 E5 F5:2 E5 D5  D5:4 B4:2 -:2

mix song.sox -v 0.09 pads.sox -v 0.9 bass.sox -v 2.7 arp.sox -v 2.3 lead.sox
# Seamless loop: run the loop twice through the reverb and keep the second copy, whose
# start carries the reverb tail of the loop's own end.
seq_ song2.sox song.sox song.sox
run song2.sox song_wet.sox gain -6 lowpass 4500 reverb 40 50 70 100 10 trim "${LOOP}s"
sox -R -q "$tmp/song_wet.sox" -r "$RATE" -c 1 -C 2 "$here/music.ogg" gain -n "$MUSIC_PEAK"

ls -l "$here"/*.wav "$here/music.ogg"
