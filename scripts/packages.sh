# The Debian packages of the game and of its tests, sourced by run.sh and test.sh.
GAME_PACKAGES=(
    libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6
    libxext6 libxrender1 libxxf86vm1 libasound2 espeak-ng lame
)
TEST_PACKAGES=(xvfb xauth xdotool imagemagick wfrench postgresql chromium chromium-driver nginx sox)
