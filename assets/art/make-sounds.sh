#!/usr/bin/env bash
# Rebuilds the app's sounds in assets/sounds: short effects and a looping tune synthesised with
# sox, and the start-up voice prompts spoken by espeak-ng. All WAV, 22050 Hz, mono, 16-bit, so
# the app decodes them with no codec. The files are committed; the app never runs these tools.
#
# Needs: sox, espeak-ng.   apt-get install -y sox espeak-ng
set -euo pipefail

assets=$(cd "$(dirname "$0")/.." && pwd)
out="$assets/sounds"

for tool in sox espeak-ng; do
  command -v "$tool" >/dev/null || { echo "make-sounds: $tool is missing (see the header of this script)" >&2; exit 1; }
done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
FMT=(-r 22050 -c 1 -b 16)
# a fresh scratch file; the helpers run in command substitutions, so no counter would survive
scratch() { mktemp -p "$work" --suffix=.wav; }

# tone OUT SECONDS WAVE FREQ VOLUME: one note that starts at once and dies away smoothly.
tone() {
  sox -R -V1 -n "${FMT[@]}" "$1" synth "$2" "$3" "$4" fade q 0.004 "$2" "$(awk "BEGIN{print $2*0.85}")" vol "$5"
}

# note SECONDS WAVE FREQ VOLUME [HARMONIC_VOLUME]: a note with a soft octave above; prints its file.
note() {
  local f a b
  f=$(scratch) a=$(scratch) b=$(scratch)
  tone "$a" "$1" "$2" "$3" "$4"
  tone "$b" "$1" sine "$(awk "BEGIN{print $3*2}")" "${5:-0}"
  sox -R -V1 -m "$a" "$b" "$f"
  echo "$f"
}

# at SECONDS FILE: the file delayed to start at SECONDS (for mixing).
at() {
  local f
  f=$(scratch)
  sox -R -V1 "$2" "$f" pad "$1" 0.001
  echo "$f"
}

# mix OUT FILE...: mixes and leaves a little headroom.
mix() {
  local dest=$1; shift
  if [ $# -eq 1 ]; then cp "$1" "$work/mix.wav"; else sox -R -V1 -m "$@" "$work/mix.wav"; fi
  sox -R -V1 "$work/mix.wav" "${FMT[@]}" "$dest" norm -4
}

rm -rf "$out" && mkdir -p "$out/voice"

mix "$out/right.wav" "$(at 0 "$(note 0.35 sine 784 0.6 0.2)")" "$(at 0.12 "$(note 0.5 sine 1046.5 0.6 0.2)")"

sox -R -V1 -n "${FMT[@]}" "$work/boop.wav" synth 0.32 sine 260-170 fade q 0.02 0.32 0.2 vol 0.7
sox -R -V1 "$work/boop.wav" "$work/boop2.wav" lowpass 800
sox -R -V1 "$work/boop2.wav" "${FMT[@]}" "$out/wrong.wav" norm -7

sox -R -V1 -n "${FMT[@]}" "$work/click.wav" synth 0.03 sine 1800 fade q 0.001 0.03 0.025
mix "$out/click.wav" "$work/click.wav"

sox -R -V1 -n "${FMT[@]}" "$work/pop.wav" synth 0.09 sine 380-1300 fade q 0.003 0.09 0.06
mix "$out/pop.wav" "$work/pop.wav"

sparkle=()
i=0
for f in 1568 2093 2637 3136 4186; do
  sparkle+=("$(at "$(awk "BEGIN{print $i*0.055}")" "$(note 0.35 sine $f 0.4 0.1)")")
  i=$((i + 1))
done
mix "$out/star.wav" "${sparkle[@]}"

sox -R -V1 -n "${FMT[@]}" "$work/whoosh.wav" synth 0.55 pinknoise fade t 0.22 0.55 0.3 sinc 600-3000 vol 0.8
mix "$out/whoosh.wav" "$work/whoosh.wav"

# a cheer: a crowd of little claps that swells and fades, over a bright major chord
sox -R -V1 -n "${FMT[@]}" "$work/clap.wav" synth 0.035 whitenoise fade l 0.001 0.035 0.034 sinc 1000-4500
claps=()
for k in $(seq 0 59); do
  t=$(awk "BEGIN{srand($k * 7919 + 13); print $k * 0.022 + rand() * 0.05}")
  v=$(awk "BEGIN{srand($k * 104729 + 5); print 0.2 + 0.6 * sin(3.14159 * $k / 60) * (0.5 + rand() / 2)}")
  sox -R -V1 "$work/clap.wav" "$work/clap$k.wav" vol "$v"
  claps+=("$(at "$t" "$work/clap$k.wav")")
done
chord=("$(at 0 "$(note 1.4 triangle 523.25 0.18)")" "$(at 0 "$(note 1.4 triangle 659.25 0.15)")" "$(at 0 "$(note 1.4 triangle 783.99 0.15)")")
mix "$work/cheer.wav" "${claps[@]}" "${chord[@]}"
sox -R -V1 "$work/cheer.wav" "$out/applause.wav" fade q 0.02 "$(soxi -D "$work/cheer.wav")" 0.6

tone "$work/tick.wav" 0.06 sine 1000 0.6
sox -R -V1 -n "${FMT[@]}" "$work/tickn.wav" synth 0.01 whitenoise vol 0.2
mix "$out/count.wav" "$work/tick.wav" "$(at 0 "$work/tickn.wav")"

# win: a little rising fanfare ending on a held chord
fan=()
t=0
for f in 523.25 659.25 783.99; do
  fan+=("$(at "$t" "$(note 0.16 triangle $f 0.5 0.12)")")
  t=$(awk "BEGIN{print $t + 0.13}")
done
for f in 1046.5 783.99 659.25 523.25; do fan+=("$(at 0.42 "$(note 0.9 triangle $f 0.3 0.08)")"); done
mix "$out/win.wav" "${fan[@]}"

# background music: 12 s in C major at 120 bpm (C, Am, F, G twice), soft pluck melody over a sine bass
step=0.375
melody=(E4 G4 C5 G4  E4 A4 C5 A4  F4 A4 C5 A4  D4 G4 B4 G4  E4 G4 C5 E5  C5 A4 E4 A4  F4 A4 C5 F5  D5 B4 G4 B4)
music=()
i=0
for m in "${melody[@]}"; do
  f=$(scratch)
  sox -R -V1 -n "${FMT[@]}" "$f" synth 0.9 pluck "$m" fade q 0.005 0.9 0.6 vol 0.45
  music+=("$(at "$(awk "BEGIN{print $i*$step}")" "$f")")
  i=$((i + 1))
done
bars=(C3 A2 F2 G2 C3 A2 F2 G2)
i=0
for b in "${bars[@]}"; do
  f=$(scratch)
  sox -R -V1 -n "${FMT[@]}" "$f" synth 1.45 sine "$b" fade q 0.05 1.45 0.4 vol 0.35
  music+=("$(at "$(awk "BEGIN{print $i*1.5}")" "$f")")
  i=$((i + 1))
done
mix "$work/music.wav" "${music[@]}"
# cut to exactly 12 s and let the tail of the last notes fold into the start, so the loop has no seam
sox -R -V1 "$work/music.wav" "$work/body.wav" trim 0 12
if [ "$(awk "BEGIN{print ($(soxi -D "$work/music.wav") > 12.01)}")" = 1 ]; then
  sox -R -V1 "$work/music.wav" "$work/tail.wav" trim 12
  sox -R -V1 -m "$work/body.wav" "$work/tail.wav" "$work/looped.wav"
  sox -R -V1 "$work/looped.wav" "$work/body.wav" trim 0 12
fi
sox -R -V1 "$work/body.wav" "${FMT[@]}" "$out/music.wav" lowpass 2500 norm -9

# start-up voice prompts, one folder per interface language
declare -A voice=([en]=en-us [vi]=vi [th]=th [pt]=pt-br)
declare -A welcome=([en]="Welcome to Sprout!" [vi]="Chào mừng bạn đến với Sprout!" [th]="ยินดีต้อนรับสู่ Sprout!" [pt]="Bem-vindo ao Sprout!")
for lang in en vi th pt; do
  mkdir -p "$out/voice/$lang"
  espeak-ng -v "${voice[$lang]}" -s 140 -p 60 -w "$work/v.wav" "${welcome[$lang]}"
  sox -R -V1 "$work/v.wav" "${FMT[@]}" "$out/voice/$lang/welcome.wav" norm -3 pad 0.05 0.2
done

# the speaking step: the praise voices and the ask-again prompt ("louder, please")
praise() { espeak-ng -v en-us -s 140 -p 60 -w "$work/v.wav" "$1"; sox -R -V1 "$work/v.wav" "${FMT[@]}" "$out/$2" norm -3 pad 0.05 0.2; }
praise "Not bad!" praise_not_bad.wav
praise "Good job!" praise_good.wav
praise "Perfect!" praise_perfect.wav
praise "Excellent!" praise_excellent.wav
praise "Can you say that louder?" voice/en/can_you_say_that_louder.wav
espeak-ng -v vi -s 140 -p 60 -w "$work/v.wav" "Con hãy mạnh dạn đọc to và rõ ràng hơn nhé!"
sox -R -V1 "$work/v.wav" "${FMT[@]}" "$out/voice/vi/ConHayManhDanDocToVaRoRangHonNhe.wav" norm -3 pad 0.05 0.2
espeak-ng -v th -s 140 -p 60 -w "$work/v.wav" "พูดดังๆ อีกครั้งนะ"
sox -R -V1 "$work/v.wav" "${FMT[@]}" "$out/voice/th/Manh_dan_noi_to_TH.wav" norm -3 pad 0.05 0.2

# the live class's "not yet": the first showing, or the second, has not started
declare -A notyet1=([en]="The class has not started yet. See you at the first showing!" [vi]="Lớp học chưa bắt đầu. Hẹn con ở khung giờ thứ nhất nhé!"
  [th]="คลาสยังไม่เริ่มเลย เจอกันรอบแรกนะ!" [pt]="A aula ainda não começou. Até a primeira sessão!")
declare -A notyet2=([en]="The next showing has not started yet. See you soon!" [vi]="Khung giờ thứ hai chưa bắt đầu. Con quay lại sau nhé!"
  [th]="รอบที่สองยังไม่เริ่มเลย แล้วเจอกันนะ!" [pt]="A segunda sessão ainda não começou. Até logo!")
for lang in en vi th pt; do
  espeak-ng -v "${voice[$lang]}" -s 140 -p 60 -w "$work/v.wav" "${notyet1[$lang]}"
  sox -R -V1 "$work/v.wav" "${FMT[@]}" "$out/voice/$lang/liveclass_not_yet_1_$lang.wav" norm -3 pad 0.05 0.2
  espeak-ng -v "${voice[$lang]}" -s 140 -p 60 -w "$work/v.wav" "${notyet2[$lang]}"
  sox -R -V1 "$work/v.wav" "${FMT[@]}" "$out/voice/$lang/liveclass_not_yet_2_$lang.wav" norm -3 pad 0.05 0.2
done

# the sticker book's prompts: collect stickers (the book opens), keep learning to earn this one (a sticker up close)
sticker() { espeak-ng -v "$1" -s 140 -p 60 -w "$work/v.wav" "$2"; sox -R -V1 "$work/v.wav" "${FMT[@]}" "$out/voice/$3" norm -3 pad 0.05 0.2; }
sticker en-us "Keep learning hard to collect more stickers!" en/keep_learning_hard_to.wav
sticker pt-br "Continue estudando bastante para ganhar mais adesivos!" pt/keep_learning_hard_to.wav
sticker vi "Con hãy học thật chăm để sưu tập thật nhiều sticker nhé!" vi/ConHaySieuTapSticker.wav
sticker vi "Con hãy học tiếp để mở sticker này nhé!" vi/MoSticker.wav
sticker th "เลือกสติกเกอร์ที่หนูชอบเลยนะ!" th/Lua_chon_Sticker_TH.wav
sticker th "เรียนต่อไปเพื่อสะสมสติกเกอร์นะ!" th/Tiep_tuc_hoc_sticker_TH.wav

{
  echo "# Sprout's sounds"
  echo
  echo "Made by ../art/make-sounds.sh (sox and espeak-ng). WAV, 22050 Hz, mono, 16-bit."
  echo "music.wav loops without a seam."
  echo
  echo "| file | seconds |"
  echo "|---|---|"
  (cd "$out" && find . -name '*.wav' | sort | sed 's|^\./||') | while read -r f; do
    echo "| $f | $(printf '%.2f' "$(soxi -D "$out/$f")") |"
  done
} > "$out/README.md"
echo "make-sounds: $(find "$out" -name '*.wav' | wc -l) sounds, $(du -sh "$out" | cut -f1)"
