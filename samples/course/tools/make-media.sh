#!/usr/bin/env bash
# Rebuilds every file under samples/course/media from nothing: pictures (SVG drawn by pictures.py,
# rasterised), voices (espeak-ng), videos (ffmpeg). The outputs are committed; the app and the
# sample backend only read them, so none of these tools is needed at run time.
#
# Needs: python3, rsvg-convert (librsvg2-bin), pngquant, ImageMagick, espeak-ng, sox, ffmpeg.
#   apt-get install -y librsvg2-bin pngquant imagemagick espeak-ng sox ffmpeg
# Usage: samples/course/tools/make-media.sh [--only pictures|voice|video|story|lessons|puzzle|phrases|karaoke|music|call|class_video|stickers]
set -euo pipefail

tools=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$tools/../../.." && pwd)
media="$root/samples/course/media"
font="$root/assets/fonts/NotoSans-Bold.ttf"
only="${2:-}"
[ "${1:-}" = "--only" ] || only=""
convert=/usr/bin/convert   # the real ImageMagick, whatever else is first on PATH

for tool in python3 rsvg-convert pngquant espeak-ng sox ffmpeg; do
  command -v "$tool" >/dev/null || { echo "make-media: $tool is missing (see the header of this script)" >&2; exit 1; }
done
[ -x "$convert" ] || { echo "make-media: ImageMagick is missing" >&2; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

WORDS=$(python3 -c "import sys; sys.path.insert(0, '$tools'); import pictures; print(' '.join(pictures.WORDS))")

# ---- pictures ----------------------------------------------------------------------------------

# raster SVG PNG [WIDTH HEIGHT]: rasterises and squeezes to an 8-bit palette.
raster() {
  local svg=$1 png=$2
  mkdir -p "$(dirname "$png")"
  if [ $# -ge 4 ]; then rsvg-convert -w "$3" -h "$4" "$svg" -o "$work/r.png"; else rsvg-convert "$svg" -o "$work/r.png"; fi
  pngquant --force --strip --speed 1 --quality 70-95 --output "$png" "$work/r.png" 2>/dev/null || cp "$work/r.png" "$png"
}

# slot PIECE SLOT: the empty place a piece is dragged to: a faint silhouette with a solid rim.
slot() {
  "$convert" "$1" -alpha extract -threshold 50% "$work/mask.png"
  "$convert" "$work/mask.png" -morphology EdgeIn Disk:4 "$work/edge.png"
  "$convert" "$work/mask.png" -evaluate multiply 0.22 \( "$work/edge.png" -evaluate multiply 0.8 \) \
    -compose Lighten -composite "$work/alpha.png"
  "$convert" -size 256x256 xc:'#3b2d4f' "$work/alpha.png" -alpha off -compose CopyOpacity -composite "$work/s.png"
  pngquant --force --strip --speed 1 --output "$2" "$work/s.png" 2>/dev/null || cp "$work/s.png" "$2"
}

# make_puzzle: every word's puzzle piece and the outline it is dragged onto.
make_puzzle() {
  local svg="$work/svg"
  [ -d "$svg/pictures" ] || python3 "$tools/pictures.py" "$svg"
  rm -rf "$media/puzzle" && mkdir -p "$media/puzzle"
  for word in $WORDS; do
    raster "$svg/pictures/$word.svg" "$media/puzzle/${word}_shape.png" 256 256
    slot "$media/puzzle/${word}_shape.png" "$media/puzzle/${word}_slot.png"
  done
}

make_pictures() {
  local svg="$work/svg"
  python3 "$tools/pictures.py" "$svg"
  rm -rf "$media/pictures" "$media/letters" "$media/backgrounds" "$media/puzzle" "$media/stickers" "$media/avatars"
  for word in $WORDS; do raster "$svg/pictures/$word.svg" "$media/pictures/$word.png"; done
  for f in "$svg"/letters/*.svg; do raster "$f" "$media/letters/$(basename "${f%.svg}").png"; done
  for f in "$svg"/backgrounds/*.svg; do raster "$f" "$media/backgrounds/$(basename "${f%.svg}").png"; done
  mkdir -p "$media/puzzle"
  make_puzzle
  rm -rf "$media/story/pages" && mkdir -p "$media/story/pages"
  for f in "$svg"/story/*.svg; do raster "$f" "$media/story/pages/$(basename "${f%.svg}").png"; done
  (cd "$svg" && find stickers avatars -name '*.svg') | while read -r f; do raster "$svg/$f" "$media/${f%.svg}.png"; done
  # the pictures the videos are made of
  mkdir -p "$work/video"
  for f in "$svg"/video/*.svg; do rsvg-convert "$f" -o "$work/video/$(basename "${f%.svg}").png"; done
}

# ---- voice -------------------------------------------------------------------------------------

# speak TEXT MP3: a slow, friendly American English voice, mono 22050 Hz.
speak() {
  espeak-ng -v en-us -s 140 -p 60 -w "$work/v.wav" "$1"
  sox -R -V1 "$work/v.wav" -r 22050 -c 1 "$work/v2.wav" norm -3 pad 0.05 0.15
  ffmpeg -loglevel error -y -i "$work/v2.wav" -ac 1 -ar 22050 -c:a libmp3lame -b:a 40k -map_metadata -1 -fflags +bitexact "$2"
}

spoken() {  # the way a word's file name is said
  case $1 in ice_cream) echo "ice cream" ;; yoyo) echo "yo-yo" ;; *) echo "$1" ;; esac
}

# The order gives each its voice, phrase_1.mp3 and on (CourseMedia.Phrases keeps the same order).
PHRASES=("I like apples" "The cat is red" "I can see a bird" "This is my book" "Hello, how are you?" "Good morning"
         "Hello, dog" "I see a duck" "The frog can jump")

make_phrases() {
  for n in "${!PHRASES[@]}"; do speak "${PHRASES[$n]}" "$media/voice/phrase_$((n + 1)).mp3"; done
}

make_voice() {
  local v="$media/voice"
  rm -rf "$v" && mkdir -p "$v"
  for word in $WORDS; do
    local said; said=$(spoken "$word")
    speak "$said" "$v/$word.mp3"
    speak "Where is the $said?" "$v/q_$word.mp3"
    speak "Say: $said" "$v/say_$word.mp3"
  done
  for letter in {a..z}; do speak "${letter^^}" "$v/letter_$letter.mp3"; done
  make_phrases
  sticker_voices
}

# sticker_voices: each sticker says its word (sticker_T_M.mp3 for sticker M of topic T).
sticker_voices() {
  local v="$media/voice"
  mkdir -p "$v"
  rm -f "$v"/sticker_*.mp3
  python3 -c "
import sys; sys.path.insert(0, '$tools'); import stickers
for t in stickers.TOPICS:
    for m, w in enumerate(stickers.words(t), 1): print(t, m, w)" | while read -r t m word; do
    speak "$(spoken "$word")!" "$v/sticker_${t}_${m}.mp3" </dev/null  # ffmpeg would read the list
  done
}

# make_stickers: the sticker pictures, the topic covers, their voices and stickers.json.
make_stickers() {
  local svg="$work/svg"
  python3 "$tools/pictures.py" "$svg"
  rm -rf "$media/stickers"
  (cd "$svg" && find stickers -name '*.svg') | while read -r f; do raster "$svg/$f" "$media/${f%.svg}.png"; done
  sticker_voices
  python3 "$tools/stickers.py" "$root/samples/course/stickers.json"
}

# ---- video -------------------------------------------------------------------------------------

X264=(-c:v libx264 -preset slow -crf 28 -pix_fmt yuv420p -r 24 -movflags +faststart -c:a aac -b:a 64k -ac 1 -ar 22050
      -map_metadata -1 -fflags +bitexact)

# say_wav TEXT WAV [PITCH]: speech as a 22050 Hz mono WAV for mixing.
say_wav() {
  espeak-ng -v en-us -s 140 -p "${3:-60}" -w "$work/sw.wav" "$1"
  sox -R -V1 "$work/sw.wav" -r 22050 -c 1 "$2" norm -3
}

# fit_wav IN OUT SECONDS: pads with silence (and a short lead-in) to exactly SECONDS.
fit_wav() { sox -R -V1 "$1" "$2" pad 0.4 "$3" trim 0 "$3"; }

# still_video PNG WAV SECONDS TEXT OUT: a gently zooming picture with its word and voice.
still_video() {
  local frames; frames=$(awk "BEGIN{print int($3*24)}")
  local text=""
  [ -n "$4" ] && text=",drawtext=fontfile=$font:text='$4':fontsize=46:fontcolor=white:borderw=5:bordercolor=0x3b2d4f:box=1:boxcolor=0x3b2d4f@0.3:boxborderw=8:x=(w-tw)/2:y=h-th-24:enable='gte(t,0.4)'"
  ffmpeg -loglevel error -y -loop 1 -framerate 24 -i "$1" -i "$2" \
    -filter_complex "[0:v]scale=1920:1080,zoompan=z='1+0.08*on/$frames':x='iw/2-(iw/zoom/2)':y='ih/2-(ih/zoom/2)':d=1:s=640x360:fps=24$text[v]" \
    -map "[v]" -map 1:a -t "$3" "${X264[@]}" "$5"
}

# lesson_video OUT SECONDS WAV WORD...: the lesson's words take turns on the meadow: each picture
# bounces in and hops while a bird flies over, and its word pops up under it as the voice says it.
lesson_video() {
  local out=$1 len=$2 wav=$3; shift 3
  local n=$# slot; slot=$(awk "BEGIN{print $len / $n}")
  local inputs=(-loop 1 -framerate 24 -i "$media/backgrounds/meadow.png") graph="" last="bg" i=0 bird="$media/pictures/bird.png"
  case " $* " in *" bird "*) bird="$media/pictures/duck.png" ;; esac
  inputs+=(-loop 1 -framerate 24 -i "$bird")
  graph="[0:v]scale=720:405,crop=640:360:x='40+40*sin(2*PI*t/$len)':y=22[bg];"
  graph+="[1:v]scale=90:90,hflip,rotate='0.15*sin(2*PI*t*2)':c=none:ow=100:oh=100[bird];[bg][bird]overlay=x='W-t*130':y='40+14*sin(2*PI*t)'[s0];"
  for word in "$@"; do
    local from to; from=$(awk "BEGIN{print $i * $slot}"); to=$(awk "BEGIN{print ($i + 1) * $slot}")
    inputs+=(-loop 1 -framerate 24 -i "$media/pictures/$word.png")
    local k=$((i + 2)) u="(t-$from)"
    graph+="[$k:v]scale=190:190,rotate='0.12*sin(2*PI*t*1.2)':c=none:ow=220:oh=220[p$i];"
    graph+="[s$i][p$i]overlay=x='if(lt($u,0.6),-220+(W/2+110)*(1-pow(1-$u/0.6,3)),W/2-110)':y='H-280-abs(sin(PI*$u*1.6))*40*gte($u,0.6)':enable='between(t,$from,$to)',"
    graph+="drawtext=fontfile=$font:text='$(spoken "$word")':fontsize='min(54,1+($u-0.5)*200)':fontcolor=white:borderw=5:bordercolor=0x3b2d4f:"
    graph+="x=(w-tw)/2:y=h-th-14:enable='between(t,$from+0.5,$to)'[s$((i + 1))];"
    i=$((i + 1))
  done
  graph+="[s$i]format=yuv420p[v]"
  ffmpeg -loglevel error -y "${inputs[@]}" -i "$wav" -filter_complex "$graph" \
    -map "[v]" -map "$((n + 2)):a" -t "$len" "${X264[@]}" "$out"
}

# talking_video IDLE TALK WAV SECONDS OUT [SIZE]: a character whose mouth moves while the voice speaks.
talking_video() {
  local speech; speech=$(soxi -D "$3")
  python3 - "$1" "$2" "$speech" "$4" > "$work/talk.txt" <<'EOF'
import sys
idle, talk, speech, total = sys.argv[1], sys.argv[2], float(sys.argv[3]), float(sys.argv[4])
t, flip = 0.0, False
lead = 0.4
print(f"file '{idle}'\nduration {lead}")
t = lead
while t < lead + speech - 0.1:
    print(f"file '{talk if not flip else idle}'\nduration 0.17")
    t += 0.17
    flip = not flip
print(f"file '{idle}'\nduration {max(total - t, 0.5):.2f}\nfile '{idle}'")
EOF
  fit_wav "$3" "$work/talk.wav" "$4"
  ffmpeg -loglevel error -y -f concat -safe 0 -i "$work/talk.txt" -i "$work/talk.wav" \
    -vf "scale=${6:-640:360},fps=24,format=yuv420p" -map 0:v -map 1:a -t "$4" "${X264[@]}" "$5"
}

# the lessons' videos: one for each lesson that plays one (lesson_WORD-WORD-WORD.mp4, as the sample
# backend names them), its words in turn, each said as it comes; five seconds, small and low in size
make_lessons() {
  local out="$media/video"
  mkdir -p "$out"
  rm -f "$out"/lesson_*.mp4
  python3 "$tools/lessons.py" "$root/samples/course/course.json" | while read -r -a words; do
    local parts=() n=${#words[@]} slot
    slot=$(awk "BEGIN{print 5 / $n}")
    for k in "${!words[@]}"; do
      say_wav "$(spoken "${words[$k]}")" "$work/w$k.wav"
      sox -R -V1 "$work/w$k.wav" "$work/ww$k.wav" pad 0.5 "$slot" trim 0 "$slot"
      parts+=("$work/ww$k.wav")
    done
    sox -R -V1 "${parts[@]}" "$work/lesson5.wav"
    lesson_video "$out/lesson_$(IFS=-; echo "${words[*]}").mp4" 5 "$work/lesson5.wav" "${words[@]}" </dev/null
  done
}

# the home's music: a short bright tune over a bass line, made to loop
make_music() {
  local dir="$media/themes/tet" beat=0.25 parts=() bass=() i=0
  mkdir -p "$dir"
  local tune=(C5 E5 G5 E5 F5 A5 G5 E5 D5 F5 E5 C5 D5 B4 C5 G4 C5 E5 G5 C6 A5 F5 G5 E5 F5 D5 E5 C5 D5 G4 C5 C5)
  local roots=(C3 C3 F2 F2 G2 G2 C3 C3 C3 C3 F2 F2 G2 G2 C3 C3)
  for note in "${tune[@]}"; do
    sox -R -V1 -n -r 22050 -c 1 "$work/m$i.wav" synth "$beat" pluck "$note" fade q 0.005 "$beat" 0.12 vol 0.8
    parts+=("$work/m$i.wav"); i=$((i + 1))
  done
  i=0
  for note in "${roots[@]}"; do
    sox -R -V1 -n -r 22050 -c 1 "$work/b$i.wav" synth 0.5 triangle "$note" fade q 0.01 0.5 0.2 vol 0.35
    bass+=("$work/b$i.wav"); i=$((i + 1))
  done
  sox -R -V1 "${parts[@]}" "$work/tune.wav"
  sox -R -V1 "${bass[@]}" "$work/bass.wav"
  sox -R -V1 -m "$work/tune.wav" "$work/bass.wav" "$work/once.wav" norm -4
  sox -R -V1 "$work/once.wav" "$work/once.wav" "$work/music.wav"
  ffmpeg -loglevel error -y -i "$work/music.wav" -ac 1 -ar 22050 -c:a libmp3lame -b:a 48k -map_metadata -1 -fflags +bitexact \
    "$dir/home_music.mp3"
}

# make_karaoke OUT: one word a beat, sung up and down a little tune over a soft backing
make_karaoke() {
  local f="$work/video"
  local words=(Hello sun, hello tree, hello bird, one two three!) pitches=(60 70 80 70 60 70 80 90 99) beat=0.65
  local parts=() i=0
  for w in "${words[@]}"; do
    say_wav "${w%[,!]}" "$work/k$i.wav" "${pitches[$i]}"
    sox -R -V1 "$work/k$i.wav" "$work/kk$i.wav" pad 0 "$beat" trim 0 "$beat"
    parts+=("$work/kk$i.wav"); i=$((i + 1))
  done
  sox -R -V1 "${parts[@]}" "$work/sung.wav" pad 1.0 0.6
  local len; len=$(soxi -D "$work/sung.wav")
  local notes=(C4 E4 G4 E4 C4 E4 G4 C5 C5) plucks=()
  for i in "${!notes[@]}"; do
    sox -R -V1 -n -r 22050 -c 1 "$work/n$i.wav" synth "$beat" pluck "${notes[$i]}" fade q 0.01 "$beat" 0.3
    plucks+=("$work/n$i.wav")
  done
  sox -R -V1 "${plucks[@]}" "$work/tune.wav" pad 1.0 0.6
  sox -R -V1 "$work/tune.wav" "$work/backing.wav" vol 0.35
  sox -R -V1 -m "$work/sung.wav" "$work/backing.wav" "$work/karaoke.wav" norm -3
  # the words in two lines at the top (the player's controls come up along the bottom), each word
  # lit as it is sung
  local lines=("Hello sun, hello tree," "hello bird, one two three!") first=(0 4) filters="" t
  local -a left top=(22 54)
  for l in 0 1; do
    local w; w=$("$convert" -font "$font" -pointsize 24 label:"${lines[$l]}" -format %w info:)
    left[$l]=$(( (640 - w) / 2 ))
    filters="${filters:+$filters,}drawtext=fontfile=$font:text='${lines[$l]}':fontsize=24:fontcolor=white@0.55:x=${left[$l]}:y=${top[$l]}"
  done
  local prefix="" l=0
  for i in "${!words[@]}"; do
    [ "$i" -eq "${first[1]}" ] && { prefix=""; l=1; }
    prefix="${prefix:+$prefix }${words[$i]}"
    t=$(awk "BEGIN{print 1.0 + $i * $beat}")
    filters="$filters,drawtext=fontfile=$font:text='$prefix':fontsize=24:fontcolor=0xffd23f:borderw=4:bordercolor=0x3b2d4f:x=${left[$l]}:y=${top[$l]}:enable='gte(t,$t)'"
  done
  ffmpeg -loglevel error -y -loop 1 -framerate 24 -i "$f/karaoke.png" -i "$work/karaoke.wav" \
    -vf "scale=640:360,$filters" -map 0:v -map 1:a -t "$len" "${X264[@]}" "$1"
}

make_video() {
  local out="$media/video" f="$work/video"
  [ -d "$f" ] || { echo "make-media: the video pictures come from the pictures step; run it first" >&2; exit 1; }
  rm -rf "$out" && mkdir -p "$out"

  # the meadow behind a game, breathing slowly: silent, and its last picture leads into its first
  ffmpeg -loglevel error -y -loop 1 -framerate 24 -i "$media/backgrounds/meadow.png" -t 6 \
    -vf "scale=2668:1500,zoompan=z='1.04+0.04*sin(2*PI*on/144)':x='iw/2-(iw/zoom/2)':y='ih/2-(ih/zoom/2)':d=1:s=1334x750:fps=24" \
    -an "${X264[@]}" "$out/background_meadow.mp4"

  make_lessons

  make_karaoke "$out/karaoke_1.mp4"

  # presentations: a few slides, each with its line
  present() {  # OUT TEXT:SLIDE...
    local dest=$1; shift
    local list="$work/slides.txt" audio=() k=0
    : > "$list"
    for pair in "$@"; do
      local text=${pair%%:*} slide=${pair#*:}
      say_wav "$text" "$work/p$k.wav"
      sox -R -V1 "$work/p$k.wav" "$work/pp$k.wav" pad 0.3 1.9 trim 0 1.9
      printf "file '%s'\nduration 1.9\n" "$f/$slide.png" >> "$list"
      audio+=("$work/pp$k.wav"); k=$((k + 1))
    done
    printf "file '%s'\n" "$f/${slide}.png" >> "$list"
    sox -R -V1 "${audio[@]}" "$work/present.wav"
    ffmpeg -loglevel error -y -f concat -safe 0 -i "$list" -i "$work/present.wav" \
      -vf "scale=640:360,fps=24,format=yuv420p" -map 0:v -map 1:a -t "$(soxi -D "$work/present.wav")" "${X264[@]}" "$dest"
  }
  present "$out/present_1.mp4" "Animals!:present_animals" "This is a cat.:slide_cat" "This is a dog.:slide_dog" "This is a bird.:slide_bird"
  present "$out/present_2.mp4" "Colours!:present_colours" "Red.:slide_red" "Blue.:slide_blue" "Green.:slide_green"

  say_wav "Welcome to Sprout! Let's learn English together." "$work/trial.wav"
  fit_wav "$work/trial.wav" "$work/trial7.wav" 7
  still_video "$f/trial.png" "$work/trial7.wav" 7 "Welcome to Sprout!" "$out/trial_1.mp4"

  make_class_video "$out/liveclass_1.mp4"

  local lines=("Hello! How are you today?" "Can you say apple? Apple!" "Great job! See you next time!") who=(owl bear fox)
  for i in 1 2; do
    say_wav "${lines[$i]}" "$work/call.wav"
    talking_video "$f/call_${who[$i]}_idle.png" "$f/call_${who[$i]}_talk.png" "$work/call.wav" 5 "$out/videocall_$((i + 1)).mp4"
  done
  make_teacher_call "$out/videocall_1.mp4"
}

# ---- the live class ----------------------------------------------------------------------------

# The class video's lines: "SECONDS|TEXT|PICTURE" (PICTURE: a word whose picture pops up, or "-").
# The in-class games appear at 30, 60, 95 and 130 s (liveclasses.json), so the teacher announces each.
CLASS_LINES=(
  "1|Hello class! I am Teacher Owl. Welcome to our live class!|-"
  "8|Today we meet some animal friends. Are you ready?|-"
  "15|Look! A cat. Cat! Say it with me: cat!|cat"
  "24|Let's play a game! Find the right picture.|-"
  "45|Well done, everyone! Now, look: a dog. Dog!|dog"
  "54|Can you say dog? Time to speak!|-"
  "82|Super! Here is a fish. Fish! The fish can swim.|fish"
  "90|Let's play again! Drag the pictures to their places.|-"
  "116|Great job! Cat, dog, fish. Let's say them together!|-"
  "125|One more game! Find the animals.|-"
  "152|You are all stars! Cat, dog and fish are our friends.|-"
  "163|Thank you for joining the class. See you next time! Bye bye!|-"
)
CLASS_SECONDS=180

# make_class_video OUT: the live class's video, three minutes: Teacher Owl talks in the classroom
# (the mouth moves while the voice speaks), the word of each line pops up beside the teacher, a soft
# chime leads into every game, and a clock in the corner shows the class's time. Small on purpose:
# 640x360 at 12 pictures a second, the voice in mono at 24 kb/s.
make_class_video() {
  local f="$work/video" dest=$1 fps=12
  [ -f "$f/liveclass_idle.png" ] || { echo "make-media: the classroom pictures come from the pictures step" >&2; exit 1; }
  sox -R -V1 -n -r 22050 -c 1 "$work/class_base.wav" trim 0 "$CLASS_SECONDS"
  sox -R -V1 -n -r 22050 -c 1 "$work/chime_a.wav" synth 0.22 pluck G5 fade q 0.01 0.22 0.1 vol 0.5
  sox -R -V1 -n -r 22050 -c 1 "$work/chime_b.wav" synth 0.4 pluck C6 fade q 0.01 0.4 0.2 vol 0.5
  sox -R -V1 "$work/chime_a.wav" "$work/chime_b.wav" "$work/chime.wav"
  local mix=("$work/class_base.wav") talk="" pops="" k=0 line at text word len
  for line in "${CLASS_LINES[@]}"; do
    IFS='|' read -r at text word <<< "$line"
    say_wav "$text" "$work/cl$k.wav" 62
    sox -R -V1 "$work/cl$k.wav" "$work/clp$k.wav" pad "$at" 0
    mix+=("$work/clp$k.wav")
    len=$(soxi -D "$work/cl$k.wav")
    talk="$talk$at $len"$'\n'
    [ "$word" != "-" ] && pops="$pops$word $at $(awk "BEGIN{print $at + $len + 4}")"$'\n'
    k=$((k + 1))
  done
  for at in 28 58 93 128; do
    sox -R -V1 "$work/chime.wav" "$work/chp$at.wav" pad "$at" 0
    mix+=("$work/chp$at.wav")
  done
  sox -R -V1 -m "${mix[@]}" "$work/class.wav" norm -3 trim 0 "$CLASS_SECONDS"

  # the teacher's pictures: quiet, or the mouth opening and closing while a line is spoken
  printf '%s' "$talk" > "$work/class_talk.txt"
  python3 - "$f/liveclass_idle.png" "$f/liveclass_talk.png" "$CLASS_SECONDS" "$work/class_talk.txt" > "$work/class.txt" <<'PY'
import sys
idle, talk, total = sys.argv[1], sys.argv[2], float(sys.argv[3])
spans = [tuple(map(float, l.split())) for l in open(sys.argv[4]) if l.strip()]
t = 0.0
for start, length in spans:
    if start > t:
        print(f"file '{idle}'\nduration {start - t:.3f}")
        t = start
    flip = True
    while t < start + length - 0.05:
        print(f"file '{talk if flip else idle}'\nduration 0.170")
        t += 0.17
        flip = not flip
print(f"file '{idle}'\nduration {max(total - t, 0.5):.3f}\nfile '{idle}'")
PY
  # each word's picture pops up to the left of the teacher, then goes
  local inputs=() filters="[0:v]scale=640:360,fps=$fps,format=yuv420p[v0]" n=1 from to
  while read -r word from to; do
    [ -n "$word" ] || continue
    inputs+=(-loop 1 -framerate "$fps" -i "$media/pictures/$word.png")
    filters="$filters;[$n:v]scale=150:150[p$n];[v$((n - 1))][p$n]overlay=x=180:y='150-40*max(0\,1-(t-$from)*3)':enable='between(t,$from,$to)'[v$n]"
    n=$((n + 1))
  done <<< "$pops"
  filters="$filters;[v$((n - 1))]drawbox=x=10:y=10:w=104:h=40:color=0x3b2d4f@0.6:t=fill,drawtext=fontfile=$font:text='%{pts\:gmtime\:0\:%M\\\\\:%S}':fontsize=26:fontcolor=white:x=22:y=16[v]"
  ffmpeg -loglevel error -y -f concat -safe 0 -i "$work/class.txt" "${inputs[@]}" -i "$work/class.wav" \
    -filter_complex "$filters" -map "[v]" -map "$n:a" -t "$CLASS_SECONDS" \
    -c:v libx264 -preset slow -crf 32 -pix_fmt yuv420p -r "$fps" -g 120 -movflags +faststart \
    -c:a aac -b:a 24k -ac 1 -ar 22050 -map_metadata -1 -fflags +bitexact "$dest"
}

# make_teacher_call OUT: the video-call lesson in portrait. The call rings for its first six
# seconds (the app's answer button jumps to 6 s), then the teacher talks to the child.
make_teacher_call() {
  local f="$work/video" ring=6
  # the ringing: a two-note chime every 1.5 s over the growing rings
  sox -R -V1 -n -r 22050 -c 1 "$work/chime1.wav" synth 0.28 pluck E5 fade q 0.01 0.28 0.1
  sox -R -V1 -n -r 22050 -c 1 "$work/chime2.wav" synth 0.42 pluck C5 fade q 0.01 0.42 0.2
  sox -R -V1 "$work/chime1.wav" "$work/chime2.wav" "$work/chime.wav" pad 0 0.8
  sox -R -V1 "$work/chime.wav" "$work/chime.wav" "$work/chime.wav" "$work/chime.wav" "$work/ring.wav" trim 0 "$ring" norm -4
  : > "$work/ringlist.txt"
  local t
  for t in $(seq 1 12); do
    printf "file '%s'\nduration 0.5\n" "$f/callp_owl_ring_$([ $((t % 2)) = 1 ] && echo a || echo b).png" >> "$work/ringlist.txt"
  done
  printf "file '%s'\n" "$f/callp_owl_ring_a.png" >> "$work/ringlist.txt"
  ffmpeg -loglevel error -y -f concat -safe 0 -i "$work/ringlist.txt" -i "$work/ring.wav" \
    -vf "scale=432:768,fps=24,format=yuv420p" -map 0:v -map 1:a -t "$ring" "${X264[@]}" "$work/ringing.mp4"
  # the talk
  say_wav "Hello! I am Teacher Mai. How are you today? Let's say some fruit together. Apple! Banana! Orange! Great job! See you next time. Bye bye!" "$work/teacher.wav" 62
  local talk; talk=$(awk "BEGIN{print int($(soxi -D "$work/teacher.wav") + 2)}")
  talking_video "$f/callp_owl_idle.png" "$f/callp_owl_talk.png" "$work/teacher.wav" "$talk" "$work/talking.mp4" 432:768
  printf "file '%s'\nfile '%s'\n" "$work/ringing.mp4" "$work/talking.mp4" > "$work/call.txt"
  ffmpeg -loglevel error -y -f concat -safe 0 -i "$work/call.txt" "${X264[@]}" "$1"
}

# ---- the sample picture book -------------------------------------------------------------------

STORY_TEXTS=("The happy cat" "The happy cat" "The cat can see a red ball" "The cat can see a little bird")

# make_story: each page's narration said word by word (so the reader knows when each word is heard),
# and story.json with the pages' texts, media and word times.
make_story() {
  local out="$media/story" json="[" n=0 sep=""
  mkdir -p "$out/voice"
  for text in "${STORY_TEXTS[@]}"; do
    n=$((n + 1))
    local parts=() times="" t=0.3 k=0
    for w in $text; do
      say_wav "$w" "$work/w$k.wav" 60
      sox -R -V1 "$work/w$k.wav" "$work/ww$k.wav" silence 1 0.01 1% reverse silence 1 0.01 1% reverse pad 0 0.12
      times="$times${times:+,}$t"
      t=$(awk "BEGIN{printf \"%.2f\", $t + $(soxi -D "$work/ww$k.wav")}")
      parts+=("$work/ww$k.wav"); k=$((k + 1))
    done
    sox -R -V1 "${parts[@]}" "$work/page.wav" pad 0.3 0.4
    ffmpeg -loglevel error -y -i "$work/page.wav" -ac 1 -ar 22050 -c:a libmp3lame -b:a 40k -map_metadata -1 -fflags +bitexact "$out/voice/page_$n.mp3"
    json="$json$sep{\"PageIndex\":$((n - 1)),\"ImagePath\":\"pages/page_$n.png\",\"AudioPath\":\"voice/page_$n.mp3\",\"Text\":\"$text\",\"FocusData\":\"$times\"}"
    sep=","
  done
  speak "Good job!" "$out/voice/good_job.mp3"
  printf '{"GameID":1,"CoverImagePath":"pages/page_1.png","StoryAudioPath":"voice/page_2.mp3","NumOfWords":%s,"EndingImagePath":"pages/page_4.png","EndingAudioPath":"voice/good_job.mp3","mListPage":%s]}\n' \
    "$(echo "${STORY_TEXTS[@]}" | wc -w)" "$json" | python3 -m json.tool --indent 2 > "$out/story.json"
}

# ---- the folders other engineers fill ----------------------------------------------------------

make_readmes() {
  mkdir -p "$media/themes/tet" "$media/bundles"
  [ -f "$media/themes/tet/README.md" ] || cat > "$media/themes/tet/README.md" <<'EOF'
# The "tet" home theme

The home scene's remote theme reads its images from this folder. The home engineer names the files;
they are drawn in the house style of assets/art (svgkit.py) and added to make-media.sh.
EOF
  [ -f "$media/bundles/README.md" ] || cat > "$media/bundles/README.md" <<'EOF'
# Mini-game bundles

Downloadable mini-games in our bundle format; produced by the mini-game tools, not by make-media.sh.
EOF
}

if [ -z "$only" ] || [ "$only" = pictures ]; then make_pictures; fi
if [ -z "$only" ] || [ "$only" = voice ]; then make_voice; fi
if [ "$only" = stickers ]; then make_stickers; fi
if [ -z "$only" ] || [ "$only" = video ]; then
  [ -d "$work/video" ] || make_pictures
  make_video
fi
if [ -z "$only" ] || [ "$only" = story ]; then make_story; fi
if [ -z "$only" ] || [ "$only" = music ]; then make_music; fi
if [ "$only" = lessons ]; then make_lessons; fi
if [ "$only" = puzzle ]; then make_puzzle; fi
if [ "$only" = karaoke ]; then
  # only the karaoke song: its picture is drawn into the work folder
  python3 "$tools/pictures.py" "$work/svg"
  mkdir -p "$work/video"
  rsvg-convert "$work/svg/video/karaoke.svg" -o "$work/video/karaoke.png"
  make_karaoke "$media/video/karaoke_1.mp4"
fi
if [ "$only" = phrases ]; then mkdir -p "$media/voice"; make_phrases; fi
if [ "$only" = class_video ]; then
  # only the live class's video: its classroom pictures are drawn into the work folder
  python3 "$tools/pictures.py" "$work/svg"
  mkdir -p "$work/video"
  for f in "$work"/svg/video/liveclass_*.svg; do rsvg-convert "$f" -o "$work/video/$(basename "${f%.svg}").png"; done
  make_class_video "$media/video/liveclass_1.mp4"
fi
if [ "$only" = call ]; then
  # only the video-call lesson: its pictures are drawn into the work folder, nothing else is touched
  python3 "$tools/pictures.py" "$work/svg"
  mkdir -p "$work/video"
  for f in "$work"/svg/video/callp_*.svg; do rsvg-convert "$f" -o "$work/video/$(basename "${f%.svg}").png"; done
  make_teacher_call "$media/video/videocall_1.mp4"
fi
make_readmes
echo "make-media: $(find "$media" -type f | wc -l) files, $(du -sh "$media" | cut -f1)"
